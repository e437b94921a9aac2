namespace Tubeshift.Engine.Tweening;

/// <summary>Takes back a finished tween object for reuse.</summary>
internal interface ITweenPool
{
    void Return(TweenCore core);
}
