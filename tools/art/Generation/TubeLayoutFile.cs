using System.Text;
using System.Text.Json;
using Tubeshift.Tools.Art.Painters;

namespace Tubeshift.Tools.Art.Generation;

/// <summary>Builds the tube layout from <see cref="TubeGeometry"/> and writes it as JSON.</summary>
public static class TubeLayoutFile
{
    /// <summary>The layout of the tube images this tool draws.</summary>
    public static TubeLayout Build() => new(
        TubeGeometry.BallDiameter,
        SpherePainter.ImageSize,
        TubeGeometry.CentreX,
        [.. Enumerable.Range(0, TubeGeometry.FullCapacity).Select(TubeGeometry.SlotFromBottom)],
        [.. Enumerable.Range(1, TubeGeometry.FullCapacity).Select(capacity => new TubeImageSize(
            capacity,
            TubeGeometry.ImageWidth,
            TubeGeometry.ImageHeight(capacity),
            TubeGeometry.MouthFromBottom(capacity),
            TubeGeometry.ImageHeight(capacity) - TubeGeometry.MouthFromBottom(capacity)))]);

    /// <summary>The layout as UTF-8 JSON text ending in a newline.</summary>
    public static byte[] Serialize(TubeLayout layout) =>
        Encoding.UTF8.GetBytes(JsonSerializer.Serialize(layout, TubeLayoutJsonContext.Default.TubeLayout).ReplaceLineEndings("\n") + "\n");
}
