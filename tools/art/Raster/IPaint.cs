using System.Numerics;

namespace Tubeshift.Tools.Art.Raster;

/// <summary>What fills a shape: a colour for every point of the canvas.</summary>
public interface IPaint
{
    /// <summary>The premultiplied colour at a point in pixel coordinates.</summary>
    Rgba Sample(Vector2 point);
}
