using Tubeshift.Engine.Core;

namespace Tubeshift.Engine.Tweening;

/// <summary>The running engine's tween manager, for game code that does not hold one.</summary>
public static class Tweens
{
    /// <summary>The tween manager of the running engine context.</summary>
    public static TweenManager Manager => EngineContext.Current.Tweens;
}
