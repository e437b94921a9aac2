using Tubeshift.Engine.Core;
using Tubeshift.Engine.Storage;
using Tubeshift.Engine.Timing;
using Tubeshift.Game.Core.Boosters;
using Tubeshift.Game.Shell.Audio;
using Tubeshift.Game.Shell.Popups;
using Tubeshift.Game.Shell.Shop;
using Tubeshift.Game.Shell.Tutorial;
using Tubeshift.Sdk.Ads;

namespace Tubeshift.Game.Core;

/// <summary>The per-frame play timer and idle hint, the dead-end hint and the shop suggestion.</summary>
public sealed partial class GameController
{
    private const int DeadEndHintFromIndex = 9;
    private const int IdleHintFromIndex = 2;
    private const double DeadEndCheckDelaySeconds = 0.5;
    private const int SecondTubeSkin = 1;
    private const string TutHiddenKey = "TutHidden";

    /// <summary>The popup currently open, from the popup router.</summary>
    public ePopup ePopup => PopupController.instance?.ePopup ?? ePopup.None;

    // Made once, so the dead-end check after every pour allocates no callback of its own.
    private Action? suggestMoreTube;

    /// <summary>The shop suggestion was shown.</summary>
    public bool redirectShop { get; private set; }

    /// <summary>Runs <see cref="SuggestMoreTube"/> at the next frame, on the board in play.</summary>
    internal void SuggestMoreTubeNextFrame() => OnBoard(EngineContext.Current.Scheduler.NextFrame(suggestMoreTube ??= SuggestMoreTube, this));

    /// <summary>From level 11 on, checks half a second later for a dead end and then shows the booster hint.</summary>
    public void SuggestMoreTube()
    {
        if (CurrentLevel <= DeadEndHintFromIndex)
        {
            return;
        }

        OnBoard(Invoke(() =>
        {
            if (!IsGameOver())
            {
                return;
            }

            timer = 0;
            PopupTutorial.Instance?.GameObject.SetActive(true);
            PopupTutorial.Instance?.ShowSuggestBooster();
            isSuggest = true;
            AudioManager.Instance?.PlayWrong();
        }, DeadEndCheckDelaySeconds, TimeKind.Real));
    }

    /// <summary>Opens the hidden-ball explanation popup.</summary>
    public void ShowTutHidden() => PopupController.instance?.ShowTutHidden();

    /// <summary>1 once the hidden-ball explanation was shown.</summary>
    public int TutHidden
    {
        get => StoredFlag.Read(Prefs, TutHiddenKey) ? 1 : 0;
        set => Prefs.SetInt(TutHiddenKey, value);
    }

    // The first hidden-ball level of an install explains itself, unless another popup is already open.
    private void ShowTutHiddenOnce()
    {
        if (TutHidden == 1 || !IsHiddenLevel() || ePopup != ePopup.None)
        {
            return;
        }

        ShowTutHidden();
        TutHidden = 1;
    }

    /// <summary>Points the tutorial overlay at the shop button when the second tube skin is buyable and the level is an ordinary one past 15.</summary>
    public void StartRedirectShop()
    {
        var index = CurrentLevel;
        var tubes = ShopController.Instance?.SaveShopItems?.tubes;
        if (index <= GameDefine.LEVEL_UNLOCK_TUBE[SecondTubeSkin]
            || GameDefine.LEVEL_UNLOCK_THEME.Contains(index)
            || GameDefine.LEVEL_UNLOCK_TUBE.Contains(index)
            || tubes == null || tubes.Length <= SecondTubeSkin || tubes[SecondTubeSkin] != 0)
        {
            return;
        }

        redirectShop = true;
        PopupTutorial.Instance?.GameObject.SetActive(true);
        PopupTutorial.Instance?.SuggestButtonShop();
    }

    private void StepFrame(double deltaTime)
    {
        CheckUndoVideoEnded();
        var winShowing = PopupController.instance?.PopupWin?.ActiveSelf ?? false;
        var popupOpen = ePopup != ePopup.None;
        // Until the game starts, the stored seconds wait for the board they belong to, which restores them.
        if (GameStarted && !popupOpen && !winShowing)
        {
            PlayTimer += (float)deltaTime;
        }

        var held = popupOpen || winShowing || from != null || !isPoured || PreviousState.Levels.Count == 0
            || (!AdsManager.Instance.IsVideoAdsReady() && (BoosterController.instance?.nUndo ?? 0) == 0);
        if (held)
        {
            timer = 0;
            return;
        }

        if (isSuggest || CurrentLevel < IdleHintFromIndex)
        {
            return;
        }

        timer += (float)deltaTime;
        if (timer >= GameDefine.TIME_DELAY_SHOW_SUGGEST)
        {
            PopupTutorial.Instance?.GameObject.SetActive(true);
            PopupTutorial.Instance?.ShowSuggestBooster();
            timer = 0;
        }
    }

    private void HideSuggest()
    {
        if (isSuggest)
        {
            PopupTutorial.Instance?.HideSuggestBooster();
            isSuggest = false;
        }
    }
}
