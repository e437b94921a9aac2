using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Tweening;

namespace Tubeshift.Game.Shell.Popups;

/// <summary>Slides a screen element in from off screen to where it rests, or out again, along one axis.</summary>
public sealed class DoTweenAnimationScript : Component
{
    private Vector2 resting;
    private bool captured;

    /// <summary>The element's rectangle; defaults to the object's own.</summary>
    public RectTransform? rectTransform { get; set; }

    /// <summary>The axis it slides along.</summary>
    public TweenType moveType { get; init; }

    /// <summary>The slide in.</summary>
    public DoTweenMoveData dataIn { get; init; } = new() { ease = Ease.OutSine };

    /// <summary>The slide out.</summary>
    public DoTweenMoveData dataOut { get; init; } = new() { ease = Ease.InSine };

    /// <summary>Where the element rests (captured on first use).</summary>
    public Vector2 RestingPosition => resting;

    /// <summary>Puts the element off screen at the slide-in's start, remembering its resting place the first time.</summary>
    public void ResetIn()
    {
        var rect = Rect;
        if (!captured)
        {
            resting = rect.AnchoredPosition;
            captured = true;
        }

        rect.DOKill();
        rect.AnchoredPosition = moveType == TweenType.MoveX
            ? new Vector2(dataIn.positionValue, resting.Y)
            : new Vector2(resting.X, dataIn.positionValue);
    }

    /// <summary>Slides the element in to where it rests.</summary>
    public void TweenIn()
    {
        ResetIn();
        Slide(moveType == TweenType.MoveX ? resting.X : resting.Y, dataIn);
    }

    /// <summary>Slides the element out.</summary>
    public void TweenOut() => Slide(dataOut.positionValue, dataOut);

    private RectTransform Rect => rectTransform ??= GameObject.RectTransform;

    private void Slide(float to, DoTweenMoveData data)
    {
        var rect = Rect;
        var tween = moveType == TweenType.MoveX ? rect.DOAnchorPosX(to, data.duration) : rect.DOAnchorPosY(to, data.duration);
        tween.SetEase(data.ease).SetDelay(data.delay).SetUpdate(true);
    }
}
