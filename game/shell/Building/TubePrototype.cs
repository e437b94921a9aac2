using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Pooling;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.Tweening;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core.Board;
using Tubeshift.Game.Core.Layout;

namespace Tubeshift.Game.Shell.Building;

/// <summary>
/// The tube prototype. A copy is an object centred on its layout cell with: an outline image standing on
/// the tube's bottom edge, ball slots at the art's slot centres, a lift point above the mouth, a ball holder, and a
/// transparent select button covering the tube and its lift point.
/// </summary>
internal static class TubePrototype
{
    /// <summary>Seconds for the top ball to rise to the lift point.</summary>
    public const float TimeMoveUp = 0.13f;

    /// <summary>Seconds for the top ball to settle back into the tube.</summary>
    public const float TimeMoveDown = 0.13f;

    /// <summary>Height of the lifted ball's bottom above the mouth, in logical pixels: clear of the rim, so the selection reads at a glance.</summary>
    public const float LiftClearance = 52;

    /// <summary>Extra width of the select button beyond the tube on each side, in logical pixels.</summary>
    public const float ButtonSideMargin = 8;

    /// <summary>How far the select button reaches below the tube's bottom edge, in logical pixels.</summary>
    public const float ButtonBottomMargin = 10;

    /// <summary>How far the select button reaches above the lift point's centre, in logical pixels.</summary>
    public const float ButtonTopMargin = 53;

    private const int SettleRhythm = 2;
    private const float SettleSeconds = 0.06f;
    private const float SettleHeight = 0.06f;

    /// <summary>Height of the lift point above the tube's centre.</summary>
    public static float LiftY(TubeGeometry geometry) =>
        (-geometry.Full.Height / 2) + geometry.Full.MouthFromBottom + LiftClearance + (geometry.BallDiameter / 2);

    /// <summary>Lower and upper edge of the select button relative to the tube's centre.</summary>
    public static (float Low, float Top) TouchExtent(TubeGeometry geometry) =>
        ((-geometry.Full.Height / 2) - ButtonBottomMargin, LiftY(geometry) + ButtonTopMargin);

    /// <summary>The prototype for tubes of the given geometry, with the full outline of skin 1.</summary>
    public static Prefab Create(ArtLoader art, TubeGeometry geometry) => new("Tube", parent => Build(parent, art, geometry));

    private static GameObject Build(Transform? parent, ArtLoader art, TubeGeometry geometry)
    {
        var full = geometry.Full;
        var bottom = -full.Height / 2;
        var root = new GameObject("Tube", parent);

        var outline = GameObject.CreateUI("Outline", root.Transform);
        outline.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(full.Width, full.Height), new Vector2(0.5f, 0.5f));
        var outlineImage = outline.AddComponent(new Image { Sprite = art.Image("Tubes/Bottle_1_line"), RaycastTarget = false });

        var balls = new GameObject("Balls", root.Transform);
        var slots = new List<Transform>();
        var slotX = geometry.SlotCentreX - (full.Width / 2);
        for (var i = 0; i < geometry.SlotCentresFromBottom.Length; i++)
        {
            var slot = new GameObject("Slot" + i, root.Transform);
            slot.Transform.LocalPosition = new Vector3(slotX, bottom + geometry.SlotCentresFromBottom[i], 0);
            slots.Add(slot.Transform);
        }

        var liftY = LiftY(geometry);
        var posUp = new GameObject("PosUp", root.Transform);
        posUp.Transform.LocalPosition = new Vector3(slotX, liftY, 0);

        // Rectangles stay at the tube's origin; their pivots place them, so they follow the tube wherever it stands.
        var (low, top) = TouchExtent(geometry);
        var select = GameObject.CreateUI("Select", root.Transform);
        select.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(full.Width + (2 * ButtonSideMargin), top - low), new Vector2(0.5f, -low / (top - low)));
        select.AddComponent(new Image { Color = Color.Clear });
        var button = select.AddComponent<Button>();

        root.AddComponent(new Tube
        {
            TimeMoveUp = TimeMoveUp,
            TimeMoveDown = TimeMoveDown,
            currentPosBalls = slots,
            PosUp = posUp.Transform,
            parent = balls.Transform,
            SelectButton = button,
            outLine = outlineImage,
            rhythm = SettleRhythm,
            duration = SettleSeconds,
            h = SettleHeight,
            // Straight up, across and down: a curve through the lift points swings out through the glass on long pours.
            pathType = PathType.Linear,
            pathEase = Ease.OutSine,
            PourController = root.AddComponent<PourController>(),
        });
        return root;
    }
}
