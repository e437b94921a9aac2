using System.Numerics;
using Tubeshift.Engine.Timing;

namespace Tubeshift.Engine.Rendering;

/// <summary>A short shake of the picture: an offset, in logical pixels, that the renderer adds to the drawables of the shaken layers.</summary>
/// <remarks>The offset is a function of real time, so a scripted run shakes the same way every time.</remarks>
public sealed class ScreenShake
{
    private const float Frequency = 27f;
    private readonly GameClock clock;
    private double start;
    private double duration;
    private float amplitude;

    /// <summary>Creates a still shake reading the real time of <paramref name="clock"/>.</summary>
    public ScreenShake(GameClock clock)
    {
        this.clock = clock;
    }

    /// <summary>The lowest sorting order that shakes.</summary>
    public int MinSortingOrder { get; set; } = int.MinValue;

    /// <summary>The highest sorting order that shakes.</summary>
    public int MaxSortingOrder { get; set; } = int.MaxValue;

    /// <summary>Whether a shake is running.</summary>
    public bool IsShaking => clock.RealtimeSinceStartup - start < duration;

    /// <summary>The offset of this moment: a fading wobble while shaking, else zero.</summary>
    public Vector2 Offset
    {
        get
        {
            var t = clock.RealtimeSinceStartup - start;
            if (t < 0 || t >= duration)
            {
                return Vector2.Zero;
            }

            var fade = amplitude * (float)(1 - (t / duration));
            var phase = 2 * MathF.PI * Frequency * (float)t;
            return new Vector2(MathF.Sin(phase), MathF.Sin((phase * 1.3f) + 1f) * 0.6f) * fade;
        }
    }

    /// <summary>Shakes for <paramref name="seconds"/> by up to <paramref name="amplitudePixels"/> logical pixels; a stronger or longer running shake is kept.</summary>
    public void Start(double seconds, float amplitudePixels)
    {
        if (seconds <= 0 || amplitudePixels <= 0)
        {
            return;
        }

        var now = clock.RealtimeSinceStartup;
        if (IsShaking && start + duration >= now + seconds && amplitude >= amplitudePixels)
        {
            return;
        }

        start = now;
        duration = seconds;
        amplitude = amplitudePixels;
    }

    /// <summary>Ends a running shake at once.</summary>
    public void Stop() => duration = 0;

    /// <summary>Whether a drawable at <paramref name="sortingOrder"/> shakes.</summary>
    public bool Shakes(int sortingOrder) => sortingOrder >= MinSortingOrder && sortingOrder <= MaxSortingOrder;
}
