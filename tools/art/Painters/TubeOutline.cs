using Tubeshift.Tools.Art.Shapes;

namespace Tubeshift.Tools.Art.Painters;

/// <summary>The shapes of one tube size in image coordinates: glass outside, glass inside and the lip.</summary>
public sealed class TubeOutline
{
    /// <summary>Builds the shapes of a tube holding <paramref name="capacity"/> balls in an image of <paramref name="imageHeight"/> pixels.</summary>
    public TubeOutline(int capacity, int imageHeight)
    {
        Capacity = capacity;
        ImageHeight = imageHeight;
        float bodyTop = Y(TubeGeometry.BodyTopFromBottom(capacity));
        float outerBottom = Y(TubeGeometry.BottomMargin);
        float outerHalf = TubeGeometry.OuterHalfWidth;
        float innerHalf = TubeGeometry.InnerWidth / 2;
        Outer = new RoundedRect(TubeGeometry.CentreX - outerHalf, bodyTop, outerHalf * 2, outerBottom - bodyTop, 0, 0, outerHalf, outerHalf);
        float innerBottom = outerBottom - TubeGeometry.Wall;
        Inner = new RoundedRect(TubeGeometry.CentreX - innerHalf, bodyTop - 40, innerHalf * 2, innerBottom - bodyTop + 40, 0, 0, innerHalf, innerHalf);
        Cavity = new Intersection(Inner, Outer);
        float mouth = Y(TubeGeometry.MouthFromBottom(capacity));
        Lip = new RoundedRect(TubeGeometry.CentreX - (TubeGeometry.LipWidth / 2), mouth, TubeGeometry.LipWidth, TubeGeometry.LipHeight, TubeGeometry.LipHeight / 2);
    }

    /// <summary>Balls the tube holds.</summary>
    public int Capacity { get; }

    /// <summary>Image height in pixels.</summary>
    public int ImageHeight { get; }

    /// <summary>The outside of the glass body, open at the top.</summary>
    public RoundedRect Outer { get; }

    /// <summary>The inside of the glass, reaching past the top so the body stays open.</summary>
    public RoundedRect Inner { get; }

    /// <summary>The inside of the glass cut off at the top of the body.</summary>
    public IShape Cavity { get; }

    /// <summary>The lip band at the mouth.</summary>
    public RoundedRect Lip { get; }

    /// <summary>Image y of a height measured up from the image bottom.</summary>
    public float Y(float fromBottom) => ImageHeight - fromBottom;
}
