using Tubeshift.Tools.Art.Png;
using Tubeshift.Tools.Art.Raster;

namespace Tubeshift.Tools.Art.Generation;

/// <summary>One file to generate: its path relative to the assets folder and how to make its bytes.</summary>
public sealed record AssetJob(string RelativePath, Func<byte[]> Render)
{
    /// <summary>A PNG file rendered from a canvas.</summary>
    public static AssetJob Image(string relativePath, Func<Canvas> paint) =>
        new(relativePath, () => Encode(paint()));

    /// <summary>The PNG bytes of a canvas.</summary>
    public static byte[] Encode(Canvas canvas) => PngEncoder.Encode(canvas.Width, canvas.Height, canvas.ToRgba8());
}
