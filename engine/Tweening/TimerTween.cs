namespace Tubeshift.Engine.Tweening;

/// <summary>A tween with no value: a timer whose callbacks are all it does.</summary>
internal sealed class TimerTween : TweenCore
{
    protected override void Capture()
    {
    }

    protected override void Apply(long cycle, double progress, bool fireCallbacks)
    {
    }

    protected override void Release()
    {
    }
}
