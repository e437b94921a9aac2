using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Tweening;
using Tubeshift.Engine.UI;

namespace Tubeshift.Game.Shell.Decoration;

/// <summary>A small dimmed panel: shown, its dim image fades in to 0.68 while its inner panel grows from nothing to <see cref="scale"/>; <see cref="FadeOut"/> takes both away and hides it.</summary>
public sealed class CanvasMaybe : Component
{
    private const float DimAlpha = 0.68f;

    /// <summary>The dim image.</summary>
    public Image? dim { get; init; }

    /// <summary>The inner panel.</summary>
    public Transform? panelTut { get; init; }

    /// <summary>The inner panel's shown scale.</summary>
    public float scale { get; init; } = 1.2f;

    /// <summary>Seconds of the opening and of the closing.</summary>
    public float duration { get; init; } = 0.25f;

    /// <summary>The opening's easing.</summary>
    public Ease ease { get; init; } = Ease.OutBack;

    /// <summary>Fades the dim image out while the inner panel shrinks to nothing, then hides the panel.</summary>
    public void FadeOut()
    {
        Stop();
        if (dim != null)
        {
            dim.Color = dim.Color.WithAlpha(DimAlpha);
            dim.DOFade(0, duration).SetUpdate(true);
        }

        if (panelTut == null)
        {
            GameObject.SetActive(false);
            return;
        }

        panelTut.DOScale(Vector3.Zero, duration).SetUpdate(true).OnComplete(() => GameObject.SetActive(false));
    }

    /// <inheritdoc />
    protected override void Start() => panelTut?.LocalScale = Vector3.Zero;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        Stop();
        if (dim != null)
        {
            dim.Color = dim.Color.WithAlpha(0);
            dim.DOFade(DimAlpha, duration).SetUpdate(true);
        }

        if (panelTut != null)
        {
            panelTut.LocalScale = Vector3.Zero;
            panelTut.DOScale(new Vector3(scale, scale, 1), duration).SetEase(ease).SetUpdate(true);
        }
    }

    private void Stop()
    {
        dim?.DOKill();
        panelTut?.DOKill();
    }
}
