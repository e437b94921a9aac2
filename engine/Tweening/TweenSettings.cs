using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Timing;

namespace Tubeshift.Engine.Tweening;

/// <summary>Fluent settings of tweens and sequences; each returns the handle it was called on and does nothing on a dead one.</summary>
/// <remarks>Timing settings (delay, loops, clock) apply only before the tween starts and not to tweens already in a sequence.</remarks>
public static class TweenSettings
{
    /// <summary>Sets the easing curve (tweens default to <see cref="Ease.OutQuad"/>, sequences to <see cref="Ease.Linear"/>).</summary>
    public static T SetEase<T>(this T tween, Ease ease)
        where T : struct, ITweenHandle
    {
        if (tween.Handle.Live is { } core)
        {
            core.Ease = ease;
        }

        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting; the start value is read when the delay ends.</summary>
    public static T SetDelay<T>(this T tween, double seconds)
        where T : struct, ITweenHandle
    {
        if (Timing(tween) is { } core)
        {
            core.Delay = TweenManager.SafeSeconds(seconds);
        }

        return tween;
    }

    /// <summary>Plays <paramref name="count"/> cycles (−1 for endless) joined as <paramref name="loopType"/> says.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType loopType = LoopType.Restart)
        where T : struct, ITweenHandle
    {
        if (Timing(tween) is { } core)
        {
            core.Loops = count < 0 ? -1 : Math.Max(1, count);
            core.LoopType = loopType;
        }

        return tween;
    }

    /// <summary>Runs on real time when <paramref name="unscaled"/> (the time scale is ignored), otherwise on game time.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled)
        where T : struct, ITweenHandle
    {
        if (Timing(tween) is { } core)
        {
            core.Clock = unscaled ? TimeKind.Real : TimeKind.Game;
        }

        return tween;
    }

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true)
        where T : struct, ITweenHandle
    {
        if (tween.Handle.Live is { IsCaptured: false } core)
        {
            core.IsRelative = relative;
        }

        return tween;
    }

    /// <summary>Plays from the end value to the current value instead, showing the end value at once; set relative first if wanted.</summary>
    public static T From<T>(this T tween)
        where T : struct, ITweenHandle
    {
        if (tween.Handle.Live is { } core && !core.ReverseFromCurrent())
        {
            Log.Warning("Only a value tween that has not started can play from its end value.");
        }

        return tween;
    }

    /// <summary>Sets the object the tween animates, used by kill-by-target; a destroyed scene object stops the tween quietly.</summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : struct, ITweenHandle
    {
        tween.Handle.Live?.SetTarget(target);
        return tween;
    }

    /// <summary>Calls <paramref name="callback"/> once, when the tween starts after its delay.</summary>
    public static T OnStart<T>(this T tween, Action? callback)
        where T : struct, ITweenHandle
    {
        tween.Handle.Live?.SetOnStart(callback);
        return tween;
    }

    /// <summary>Calls <paramref name="callback"/> after every update that showed a new value, the last one included.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback)
        where T : struct, ITweenHandle
    {
        tween.Handle.Live?.SetOnUpdate(callback);
        return tween;
    }

    /// <summary>Calls <paramref name="callback"/> at the end of every cycle, the last one included.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback)
        where T : struct, ITweenHandle
    {
        tween.Handle.Live?.SetOnStepComplete(callback);
        return tween;
    }

    /// <summary>Calls <paramref name="callback"/> once when the tween completes (not when it is killed); replaces an earlier one.</summary>
    public static T OnComplete<T>(this T tween, Action? callback)
        where T : struct, ITweenHandle
    {
        tween.Handle.Live?.SetOnComplete(callback);
        return tween;
    }

    /// <summary>Calls <paramref name="callback"/> with <paramref name="target"/> on completion, so a static lambda needs no closure.</summary>
    public static T OnComplete<T, TTarget>(this T tween, TTarget target, Action<TTarget> callback)
        where T : struct, ITweenHandle
        where TTarget : class
    {
        tween.Handle.Live?.SetOnComplete(target, callback);
        return tween;
    }

    private static TweenCore? Timing<T>(T tween)
        where T : struct, ITweenHandle
    {
        var core = tween.Handle.Live;
        if (core == null)
        {
            return null;
        }

        if (core.HasStarted || core.Parent != null)
        {
            Log.Warning("A tween's delay, loops and clock are set before it starts and before it joins a sequence; the change is ignored.");
            return null;
        }

        return core;
    }
}
