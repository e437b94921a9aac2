namespace Tubeshift.Engine.Tweening;

/// <summary>A handle to a running tween; once the tween is over the handle is dead and every member is a harmless no-op.</summary>
/// <remarks>The fluent settings (<c>SetEase</c>, <c>SetLoops</c>, <c>OnComplete</c>, …) are in <see cref="TweenSettings"/>.</remarks>
public readonly struct Tween : ITweenHandle
{
    private readonly TweenCore? core;
    private readonly int generation;

    internal Tween(TweenCore core)
    {
        this.core = core;
        generation = core.Generation;
    }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => Live != null;

    /// <summary>True while the tween is past its delay and not yet complete.</summary>
    public bool IsPlaying => Live is { IsPlaying: true };

    /// <summary>Seconds played since the delay ended, every loop counted.</summary>
    public double Elapsed => Live?.Elapsed ?? 0;

    /// <summary>Seconds of one cycle, without delay or loops; for a sequence, the length of its timeline.</summary>
    public double Duration => Live?.Duration ?? 0;

    /// <inheritdoc />
    Tween ITweenHandle.Handle => this;

    internal TweenCore? Live => core != null && core.IsAlive && core.Generation == generation ? core : null;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/>, jumps it to its end and fires its completion first.</summary>
    public void Kill(bool complete = false) => Live?.Kill(complete);

    /// <summary>Jumps the tween to its end (the end of the current cycle when it loops endlessly), fires its completion once and ends it.</summary>
    public void Complete()
    {
        var live = Live;
        if (live == null)
        {
            return;
        }

        if (live.Parent != null)
        {
            Diagnostics.Log.Warning("A tween inside a sequence is played by its sequence and cannot be completed on its own.");
            return;
        }

        live.FinishNow();
    }
}
