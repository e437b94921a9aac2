using Tubeshift.Engine.Core;
using Tubeshift.Engine.Tweening;

namespace Tubeshift.Game.Core.Boosters;

/// <summary>Bobs a booster button's video icon: down by <see cref="h"/> and back over <see cref="duration"/> seconds each way, without end.</summary>
public sealed class UndoAds : Component
{
    /// <summary>Seconds of one way down (or up).</summary>
    public float duration { get; init; } = 0.55f;

    /// <summary>How far down the icon moves, in logical pixels.</summary>
    public float h { get; init; } = 8;

    /// <summary>The easing of each way.</summary>
    public Ease ease { get; init; } = Ease.InOutSine;

    /// <inheritdoc />
    protected override void Start()
    {
        if (Transform is not RectTransform rect)
        {
            return;
        }

        var rest = rect.AnchoredPosition;
        rect.DOAnchorPosY(rest.Y - h, duration).SetEase(ease).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }
}
