using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Tweening;

namespace Tubeshift.Game.Shell.Popups;

/// <summary>Shakes its object by scaling it up and back a few times; a shake asked for while one runs is ignored.</summary>
public sealed class ShakingButton : Component
{
    private bool shaking;

    /// <summary>Scale at the top of each swing.</summary>
    public float scale { get; init; } = 1.3f;

    /// <summary>Seconds of one swing.</summary>
    public float duration { get; init; } = 0.2f;

    /// <summary>Easing of a swing.</summary>
    public Ease ease { get; init; } = Ease.Linear;

    /// <summary>Swings there and back.</summary>
    public int loops { get; init; } = 4;

    /// <summary>Whether a shake runs.</summary>
    public bool IsShaking => shaking;

    /// <summary>Starts a shake unless one runs.</summary>
    public void Shake()
    {
        if (shaking)
        {
            return;
        }

        shaking = true;
        Transform.DOScale(new Vector3(scale, scale, 1), duration).SetEase(ease).SetLoops(loops, LoopType.Yoyo).SetUpdate(true)
            .OnComplete(() => shaking = false);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (shaking)
        {
            Transform.DOKill();
            Transform.LocalScale = Vector3.One;
            shaking = false;
        }
    }
}
