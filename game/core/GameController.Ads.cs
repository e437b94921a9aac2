using Tubeshift.Engine.Core;
using Tubeshift.Engine.Timing;
using Tubeshift.Engine.Tweening;
using Tubeshift.Game.Core.Boosters;
using Tubeshift.Game.Shell.Analytics;
using Tubeshift.Game.Shell.Popups;
using Tubeshift.Sdk.Ads;
using Tubeshift.Sdk.Analytics.Tavik;

namespace Tubeshift.Game.Core;

/// <summary>Interstitials, rewarded videos and the full-screen fade.</summary>
public sealed partial class GameController
{
    /// <summary>Shows an interstitial at <paramref name="placement"/>, then continues with <paramref name="action"/>; right after a rewarded skip no ad is shown.</summary>
    public void ShowInter(string placement, Action action)
    {
        if (isSkip)
        {
            isSkip = false;
            action();
            return;
        }

        EventTracking.LogEventAppflyerShowInter(placement);
        AdsManager.Instance.ShowInterstitial(TavikLogCreator.CreateDefaultLogInterstitial(placement), isOnFocus: false, conditionLevel: true, action, loadingIndex: 0);
    }

    /// <summary>Shows a rewarded video; when the reward is earned runs <paramref name="action"/> and redraws the booster labels.</summary>
    public void ShowVideo(Action action, string placementName, string paramName, string paramValue) =>
        AdsManager.Instance.ShowVideoAds(
            () =>
            {
                action();
                BoosterController.instance?.InitTextBooster();
            },
            placementName,
            [(paramName, paramValue)]);

    /// <summary>Runs <paramref name="action"/> under a full-screen fade: the mask fades in, the action runs, the mask fades out.</summary>
    public void FadeIn(Action action)
    {
        var mask = maskStartGame;
        var router = PopupController.instance;
        if (mask == null || router == null)
        {
            Invoke(action, GameDefine.TIME_DELAY_FADE, TimeKind.Real);
            return;
        }

        Tweens.Manager.Kill(mask);
        mask.Color = mask.Color.WithAlpha(0);
        router.FadeInPanelBG(mask, mask.GameObject, 1, GameDefine.TIME_FADE);
        EngineContext.Current.Scheduler.Delay(GameDefine.TIME_DELAY_FADE, () =>
        {
            try
            {
                action();
            }
            finally
            {
                router.FadeOutPanelBG(mask, mask.GameObject, 0, GameDefine.TIME_FADE);
            }
        }, TimeKind.Real, this);
    }
}
