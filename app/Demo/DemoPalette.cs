using Tubeshift.Engine.Rendering;

namespace Tubeshift.App.Demo;

/// <summary>The demo scene's colours: a deep evening sky, soft glows and five ball colours.</summary>
public static class DemoPalette
{
    /// <summary>Top of the sky.</summary>
    public static Color SkyTop { get; } = Color.FromHex("#3C3F9E");

    /// <summary>Bottom of the sky.</summary>
    public static Color SkyBottom { get; } = Color.FromHex("#15173A");

    /// <summary>Violet glow.</summary>
    public static Color GlowViolet { get; } = Color.FromHex("#9B7BFF");

    /// <summary>Rose glow.</summary>
    public static Color GlowRose { get; } = Color.FromHex("#FF7EB3");

    /// <summary>Aqua glow.</summary>
    public static Color GlowAqua { get; } = Color.FromHex("#4FE3E0");

    /// <summary>Glass of the tubes.</summary>
    public static Color Glass { get; } = Color.FromHex("#1B1E4A").WithAlpha(0.82f);

    /// <summary>Coral ball.</summary>
    public static Color Coral { get; } = Color.FromHex("#FF6B6B");

    /// <summary>Sky-blue ball.</summary>
    public static Color Sky { get; } = Color.FromHex("#4DABF7");

    /// <summary>Sun-yellow ball.</summary>
    public static Color Sun { get; } = Color.FromHex("#FFD43B");

    /// <summary>Mint ball.</summary>
    public static Color Mint { get; } = Color.FromHex("#51CF66");

    /// <summary>Grape ball.</summary>
    public static Color Grape { get; } = Color.FromHex("#B197FC");

    /// <summary>Soft text colour of the subtitle.</summary>
    public static Color Mist { get; } = Color.FromHex("#D9DDFF");
}
