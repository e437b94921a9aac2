using Tubeshift.Engine.Rendering;

namespace Tubeshift.Engine.UI;

/// <summary>How a <see cref="BusyScreen"/> looks: the dimming over the screen, the pulsing glow behind the spinner, and the spinner.</summary>
public sealed record BusyScreenLook
{
    /// <summary>The colour laid over the whole screen.</summary>
    public required Color Dim { get; init; }

    /// <summary>The colour of the round glow; its alpha pulses between <see cref="GlowLowAlpha"/> and <see cref="GlowHighAlpha"/>.</summary>
    public required Color Glow { get; init; }

    /// <summary>The glow's diameter in canvas pixels.</summary>
    public required float GlowSize { get; init; }

    /// <summary>The glow's lowest alpha.</summary>
    public required float GlowLowAlpha { get; init; }

    /// <summary>The glow's highest alpha.</summary>
    public required float GlowHighAlpha { get; init; }

    /// <summary>Seconds of one half of the glow's pulse.</summary>
    public required float GlowHalfPulseSeconds { get; init; }

    /// <summary>Real seconds the glow rests at each end of its pulse.</summary>
    public required float GlowPauseSeconds { get; init; }

    /// <summary>The spinner's picture; with none the screen shows no spinner.</summary>
    public Sprite? Spinner { get; init; }

    /// <summary>The spinner's width and height in canvas pixels.</summary>
    public required float SpinnerSize { get; init; }
}
