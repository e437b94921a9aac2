namespace Tubeshift.Platform.AdNetwork;

/// <summary>The size of a banner view in density-independent pixels (dp).</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard banner, 320×50.</summary>
    public static AdSize Banner => new(320, 50);

    /// <summary>The medium rectangle, 300×250.</summary>
    public static AdSize MediumRectangle => new(300, 250);

    /// <summary>The anchored adaptive banner for a screen <paramref name="widthDp"/> wide in the current orientation: as wide as the screen, about 15% of a phone's width high, between 50 and 90 dp.</summary>
    public static AdSize AnchoredAdaptive(int widthDp) => new(widthDp, Math.Clamp((int)MathF.Round(widthDp * 0.156f), 50, 90));
}
