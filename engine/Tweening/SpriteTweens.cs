using Tubeshift.Engine.Core;
using Tubeshift.Engine.Rendering;

namespace Tubeshift.Engine.Tweening;

/// <summary>Tween shortcuts on sprites; each tween targets the renderer, so killing the renderer's tweens stops it, and starting one allocates nothing.</summary>
public static class SpriteTweens
{
    /// <summary>Changes the sprite's colour to <paramref name="endValue"/>, every channel on its own.</summary>
    public static Tween DOColor(this SpriteRenderer sprite, Color endValue, double duration) =>
        EngineContext.Current.Tweens.ToColor(sprite, static o => ((SpriteRenderer)o).Color, sprite, static (o, c) => ((SpriteRenderer)o).Color = c, endValue, duration, sprite);
}
