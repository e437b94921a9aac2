using Tubeshift.Engine.Scheduling;
using Tubeshift.Engine.Timing;
using Tubeshift.Engine.Tweening;

namespace Tubeshift.Testing;

/// <summary>A clock, a scheduler and a tween manager stepped in the frame loop's order, with no scene or engine context.</summary>
public sealed class ManualFrames
{
    /// <summary>Creates the three parts at time 0, before the first frame.</summary>
    public ManualFrames(double frameDelta = 1.0 / 64.0)
    {
        FrameDelta = frameDelta;
        Clock = new GameClock();
        Scheduler = new Scheduler(Clock);
        Tweens = new TweenManager(Clock);
    }

    /// <summary>Real seconds of each frame.</summary>
    public double FrameDelta { get; }

    /// <summary>The frame clocks.</summary>
    public GameClock Clock { get; }

    /// <summary>The scheduler, updated first in each frame.</summary>
    public Scheduler Scheduler { get; }

    /// <summary>The tweens, updated after the scheduler.</summary>
    public TweenManager Tweens { get; }

    /// <summary>Runs <paramref name="count"/> frames.</summary>
    public void Step(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Clock.BeginFrame(FrameDelta);
            Scheduler.Update();
            Tweens.Update();
        }
    }

    /// <summary>Runs frames until the condition holds, failing after <paramref name="maxFrames"/> frames.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 10000)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            Step();
        }

        if (!condition())
        {
            throw new TimeoutException($"The condition still did not hold after {maxFrames} frames.");
        }
    }
}
