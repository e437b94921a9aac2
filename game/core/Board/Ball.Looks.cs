using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.Tweening;
using Tubeshift.Game.Core.Ports;

namespace Tubeshift.Game.Core.Board;

/// <summary>The ball's cover, gold overlay, glow and the loading screen's return-and-bounce move.</summary>
public sealed partial class Ball
{
    private const double CoverFadeSeconds = 0.25;
    private const double GlowFadeSeconds = 0.25;
    private const double GoldPulseSeconds = 0.1;
    private Dictionary<SpriteRenderer, float>? glowOpacities;

    // Made at the first gold pulse and kept, so a ball turning gold allocates no callback of its own.
    private Action? showGold;

    /// <summary>Shows or hides the cover; showing it makes it fully opaque.</summary>
    public void ActiveHiddenBall(bool active)
    {
        isHidden = active;
        if (hiddenBall == null)
        {
            return;
        }

        Tweens.Manager.Kill(hiddenBall);
        if (active)
        {
            hiddenBall.Color = hiddenBall.Color.WithAlpha(1);
        }

        hiddenBall.GameObject.SetActive(active);
    }

    /// <summary>Uncovers a covered ball at once and fades its cover out.</summary>
    public void FadeOutHiddenBall()
    {
        if (hiddenBall == null)
        {
            isHidden = false;
            return;
        }

        if (!hiddenBall.GameObject.ActiveSelf)
        {
            return;
        }

        isHidden = false;
        var cover = hiddenBall;
        Tweens.Manager.Kill(cover);
        cover.DOColor(cover.Color.WithAlpha(0), CoverFadeSeconds)
            .SetUpdate(true)
            .OnComplete(() => cover.GameObject.SetActive(false));
    }

    /// <summary>Shows or hides the gold overlay.</summary>
    public void ActiveGoldBall(bool active) => goldBall?.GameObject.SetActive(active);

    /// <summary>Squeezes the ball, then shows the gold overlay while the ball swells and settles.</summary>
    public void FadeInGoldBall()
    {
        var start = new Vector3(ballStartScale, ballStartScale, 1);
        StopMotion();
        Tweens.Manager.Sequence()
            .Append(Transform.DOScale(start * new Vector3(0.925f, 0.925f, 1), GoldPulseSeconds))
            .Append(Transform.DOScale(start, GoldPulseSeconds))
            .AppendCallback(showGold ??= () => ActiveGoldBall(true))
            .Append(Transform.DOScale(start * new Vector3(1.075f, 1.075f, 1), GoldPulseSeconds))
            .Append(Transform.DOScale(start, GoldPulseSeconds))
            .SetUpdate(true);
    }

    /// <summary>Shows the glow, each glow image fading in to its own opacity, or hides it.</summary>
    public void ActiveGlowEffect(bool active)
    {
        if (glowEffect == null)
        {
            return;
        }

        glowOpacities ??= glowEffect.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).ToDictionary(r => r, r => r.Color.A);
        glowEffect.SetActive(active);
        foreach (var (glow, opacity) in glowOpacities)
        {
            Tweens.Manager.Kill(glow);
            glow.Color = glow.Color.WithAlpha(active ? 0 : opacity);
            if (active)
            {
                glow.DOColor(glow.Color.WithAlpha(opacity), GlowFadeSeconds).SetUpdate(true);
            }
        }
    }

    /// <summary>Scales the ball in, then returns it to its slot with the one-ball pour sound and bounces it <paramref name="rhythm"/> times.</summary>
    public void BackOriginalPosition(Ease ease, float duMove, float h, int rhythm, float durHythm, float scale)
    {
        StopMotion();
        Transform.DOScale(new Vector3(scale, scale, 1), 0.2).SetEase(Ease.OutQuart).SetUpdate(true).OnComplete(() =>
        {
            GamePorts.Sounds?.PlaySoundPouring(1);
            var slot = CurrentTransform?.Position ?? Transform.Position;
            Transform.DOMove(slot, duMove).SetEase(ease).SetUpdate(true).OnComplete(() =>
                Transform.DOMoveY(slot.Y + h, durHythm).SetLoops(2 * rhythm, LoopType.Yoyo).SetUpdate(true));
        });
    }
}
