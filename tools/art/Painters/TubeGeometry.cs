namespace Tubeshift.Tools.Art.Painters;

/// <summary>The pixel geometry every tube skin shares; heights are measured up from the image bottom so all sizes line up there.</summary>
public static class TubeGeometry
{
    /// <summary>Balls a full tube holds.</summary>
    public const int FullCapacity = 4;

    /// <summary>Width of every tube image.</summary>
    public const int ImageWidth = 208;

    /// <summary>Centre x of the ball slots and of the tube.</summary>
    public const float CentreX = ImageWidth / 2f;

    /// <summary>Diameter of the ball sphere the tube is drawn for.</summary>
    public const int BallDiameter = 120;

    /// <summary>Inside width of the glass.</summary>
    public const float InnerWidth = 136;

    /// <summary>Thickness of the glass wall.</summary>
    public const float Wall = 7;

    /// <summary>Gap between the image bottom and the outside of the glass bottom.</summary>
    public const float BottomMargin = 18;

    /// <summary>Vertical distance between the centres of neighbouring slots.</summary>
    public const float SlotPitch = 124;

    /// <summary>Centre of slot 0 above the image bottom.</summary>
    public const float FirstSlotFromBottom = BottomMargin + Wall + (BallDiameter / 2f) + 2;

    /// <summary>Clear room between the top ball and the top of the glass body.</summary>
    public const float Headroom = 26;

    /// <summary>Height of the lip band at the mouth.</summary>
    public const float LipHeight = 26;

    /// <summary>Width of the lip band.</summary>
    public const float LipWidth = 172;

    /// <summary>How far the lip reaches down over the body.</summary>
    public const float LipOverlap = 10;

    /// <summary>Transparent room above the mouth.</summary>
    public const float TopMargin = 16;

    /// <summary>Half the outside width of the glass body.</summary>
    public const float OuterHalfWidth = (InnerWidth / 2f) + Wall;

    /// <summary>Centre of slot <paramref name="slot"/> above the image bottom.</summary>
    public static float SlotFromBottom(int slot) => FirstSlotFromBottom + (slot * SlotPitch);

    /// <summary>Top of the glass body above the image bottom for a tube of <paramref name="capacity"/> balls.</summary>
    public static float BodyTopFromBottom(int capacity) => SlotFromBottom(capacity - 1) + (BallDiameter / 2f) + Headroom;

    /// <summary>The mouth (top edge of the lip) above the image bottom.</summary>
    public static float MouthFromBottom(int capacity) => BodyTopFromBottom(capacity) - LipOverlap + LipHeight;

    /// <summary>Image height of a tube of <paramref name="capacity"/> balls.</summary>
    public static int ImageHeight(int capacity) => (int)MathF.Ceiling(MouthFromBottom(capacity) + TopMargin);
}
