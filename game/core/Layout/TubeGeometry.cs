using System.Text.Json;
using Tubeshift.Engine.Assets;
using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Game.Core.Layout;

/// <summary>Where the balls sit in the tube art, read from "Tubes/tube_layout": ball size, slot centres and the image size per capacity.</summary>
public sealed class TubeGeometry
{
    private const string AssetPath = "Tubes/tube_layout";

    /// <summary>The geometry of the shipped tube art, used when the layout file is missing or unreadable.</summary>
    public static TubeGeometry Default { get; } = new()
    {
        BallDiameter = 120,
        BallImageSize = 128,
        SlotCentreX = 92,
        SlotCentresFromBottom = [79, 203, 327, 451],
        Sizes =
        [
            new() { Capacity = 1, Width = 184, Height = 188, MouthFromBottom = 181 },
            new() { Capacity = 2, Width = 184, Height = 312, MouthFromBottom = 305 },
            new() { Capacity = 3, Width = 184, Height = 436, MouthFromBottom = 429 },
            new() { Capacity = 4, Width = 184, Height = 560, MouthFromBottom = 553 },
        ],
    };

    /// <summary>Diameter of a ball as drawn in the tube, in logical pixels.</summary>
    public float BallDiameter { get; init; }

    /// <summary>Width and height of a ball image, in pixels.</summary>
    public float BallImageSize { get; init; }

    /// <summary>Horizontal centre of the slots from the image's left edge.</summary>
    public float SlotCentreX { get; init; }

    /// <summary>Vertical centres of the slots above the image's bottom edge, bottom slot first.</summary>
    public float[] SlotCentresFromBottom { get; init; } = [];

    /// <summary>The outline image of each capacity.</summary>
    public TubeSize[] Sizes { get; init; } = [];

    /// <summary>The full tube's image.</summary>
    public TubeSize Full => Sizes.MaxBy(static s => s.Capacity) ?? new TubeSize { Capacity = 4, Width = 184, Height = 560, MouthFromBottom = 553 };

    /// <summary>The image of the given capacity, or the full tube's for capacities past the table.</summary>
    public TubeSize ForCapacity(int capacity) => Array.Find(Sizes, s => s.Capacity == capacity) ?? Full;

    /// <summary>Reads the layout file; a missing or unreadable file gives the shipped geometry with an error line.</summary>
    public static TubeGeometry Load(AssetStore assets)
    {
        var text = assets.LoadText(AssetPath);
        if (text == null)
        {
            Log.Warning($"'{AssetPath}' is missing; the built-in tube geometry is used.");
            return Default;
        }

        try
        {
            var geometry = JsonSerializer.Deserialize(text, LayoutJsonContext.Default.TubeGeometry);
            if (geometry is { SlotCentresFromBottom.Length: > 0, Sizes.Length: > 0 } && Array.TrueForAll(geometry.Sizes, static s => s != null) && geometry.BallDiameter > 0 && geometry.BallImageSize > 0)
            {
                return geometry;
            }
        }
        catch (JsonException e)
        {
            Log.Error($"'{AssetPath}' is not valid JSON and is ignored: {e.Message}");
            return Default;
        }

        Log.Error($"'{AssetPath}' is incomplete and is ignored.");
        return Default;
    }
}
