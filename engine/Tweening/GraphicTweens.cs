using Tubeshift.Engine.Core;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.UI;

namespace Tubeshift.Engine.Tweening;

/// <summary>Tween shortcuts on images, texts and canvas groups; each tween targets the component, so its <c>DOKill</c> stops it.</summary>
public static class GraphicTweens
{
    /// <summary>Fades the graphic's alpha to <paramref name="endValue"/>, keeping its red, green and blue.</summary>
    public static Tween DOFade(this Graphic graphic, float endValue, double duration) =>
        Manager.ToFloat(graphic, static o => ((Graphic)o).Color.A, graphic, static (o, a) => SetAlpha((Graphic)o, a), endValue, duration, graphic);

    /// <summary>Changes the graphic's colour to <paramref name="endValue"/>, every channel on its own.</summary>
    public static Tween DOColor(this Graphic graphic, Color endValue, double duration) =>
        Manager.ToColor(graphic, static o => ((Graphic)o).Color, graphic, static (o, c) => ((Graphic)o).Color = c, endValue, duration, graphic);

    /// <summary>Fades the group's alpha to <paramref name="endValue"/>.</summary>
    public static Tween DOFade(this CanvasGroup group, float endValue, double duration) =>
        Manager.ToFloat(group, static o => ((CanvasGroup)o).Alpha, group, static (o, a) => ((CanvasGroup)o).Alpha = a, endValue, duration, group);

    /// <summary>Stops every tween targeting this graphic; with <paramref name="complete"/> each jumps to its end first.</summary>
    /// <returns>The number of tweens stopped.</returns>
    public static int DOKill(this Graphic graphic, bool complete = false) => Manager.Kill(graphic, complete);

    /// <summary>Stops every tween targeting this group; with <paramref name="complete"/> each jumps to its end first.</summary>
    /// <returns>The number of tweens stopped.</returns>
    public static int DOKill(this CanvasGroup group, bool complete = false) => Manager.Kill(group, complete);

    private static TweenManager Manager => EngineContext.Current.Tweens;

    private static void SetAlpha(Graphic graphic, float alpha) => graphic.Color = graphic.Color.WithAlpha(alpha);
}
