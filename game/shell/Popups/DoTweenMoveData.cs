using Tubeshift.Engine.Tweening;

namespace Tubeshift.Game.Shell.Popups;

/// <summary>One slide of an element: the off-screen coordinate, its length, easing and delay.</summary>
public sealed class DoTweenMoveData
{
    /// <summary>The off-screen anchored coordinate on the sliding axis.</summary>
    public float positionValue { get; set; }

    /// <summary>Seconds of the slide.</summary>
    public float duration { get; set; } = 0.35f;

    /// <summary>Easing of the slide.</summary>
    public Ease ease { get; set; }

    /// <summary>Seconds before the slide starts.</summary>
    public float delay { get; set; }
}
