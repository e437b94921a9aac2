using System.Numerics;
using Tubeshift.Engine.Core;

namespace Tubeshift.Engine.Tweening;

/// <summary>Tween shortcuts on a user-interface rectangle; each tween targets the rectangle's transform.</summary>
public static class RectTransformTweens
{
    /// <summary>Moves the anchored position to <paramref name="endValue"/>.</summary>
    public static Tween DOAnchorPos(this RectTransform rect, Vector2 endValue, double duration) =>
        Manager.ToVector2(rect, static o => ((RectTransform)o).AnchoredPosition, rect, static (o, v) => ((RectTransform)o).AnchoredPosition = v, endValue, duration, rect);

    /// <summary>Moves the anchored x coordinate to <paramref name="endValue"/>.</summary>
    public static Tween DOAnchorPosX(this RectTransform rect, float endValue, double duration) =>
        Manager.ToFloat(rect, static o => ((RectTransform)o).AnchoredPosition.X, rect, static (o, x) => SetAnchored((RectTransform)o, 0, x), endValue, duration, rect);

    /// <summary>Moves the anchored y coordinate to <paramref name="endValue"/>.</summary>
    public static Tween DOAnchorPosY(this RectTransform rect, float endValue, double duration) =>
        Manager.ToFloat(rect, static o => ((RectTransform)o).AnchoredPosition.Y, rect, static (o, y) => SetAnchored((RectTransform)o, 1, y), endValue, duration, rect);

    /// <summary>Changes the size added to the anchors' span to <paramref name="endValue"/>.</summary>
    public static Tween DOSizeDelta(this RectTransform rect, Vector2 endValue, double duration) =>
        Manager.ToVector2(rect, static o => ((RectTransform)o).SizeDelta, rect, static (o, v) => ((RectTransform)o).SizeDelta = v, endValue, duration, rect);

    private static TweenManager Manager => EngineContext.Current.Tweens;

    private static void SetAnchored(RectTransform rect, int axis, float value)
    {
        var position = rect.AnchoredPosition;
        position[axis] = value;
        rect.AnchoredPosition = position;
    }
}
