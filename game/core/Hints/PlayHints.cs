using Tubeshift.Engine.Core;
using Tubeshift.Engine.Storage;
using Tubeshift.Engine.Timing;
using Tubeshift.Game.Core.Board;
using Tubeshift.Game.Core.Boosters;
using Tubeshift.Game.Core.Ports;
using Tubeshift.Sdk.Ads;

namespace Tubeshift.Game.Core.Hints;

/// <summary>
/// What the game points out during play: the tutorial of the level started, the booster hint after an idle spell or at
/// a dead end, the hidden-ball explanation and the shop suggestion.
/// </summary>
public sealed class PlayHints
{
    private const int DeadEndHintFromIndex = 9;
    private const int IdleHintFromIndex = 2;
    private const double DeadEndCheckDelaySeconds = 0.5;
    private const int SecondTubeSkin = 1;
    private const int LastTutorialLevel = 2;
    private const int ExtraTubeTutorialLevel = 10;
    private const int MarkedTargetsLevel = 2;
    private const string TutHiddenKey = "TutHidden";
    private readonly GameController controller;

    // Made once, so the dead-end check after every pour allocates no callback of its own.
    private Action? suggestMoreTube;

    /// <summary>Hints for the game of <paramref name="controller"/>.</summary>
    public PlayHints(GameController controller) => this.controller = controller;

    /// <summary>Idle seconds counted towards the booster hint.</summary>
    public float timer { get; set; }

    /// <summary>The booster hint is showing.</summary>
    public bool isSuggest { get; set; }

    /// <summary>The shop suggestion was shown.</summary>
    public bool redirectShop { get; private set; }

    /// <summary>1 once the hidden-ball explanation was shown.</summary>
    public int TutHidden
    {
        get => StoredFlag.Read(EngineContext.Current.Prefs, TutHiddenKey) ? 1 : 0;
        set => EngineContext.Current.Prefs.SetInt(TutHiddenKey, value);
    }

    /// <summary>
    /// Shows the tutorial of level number <paramref name="level"/> over the board: levels 1 and 2 hide the booster bar,
    /// level 10 spotlights the extra tube with one free use until it was used, and every other level hides the overlay.
    /// </summary>
    public void ShowTutorialFor(int level)
    {
        var boosterPanel = controller.boosterPanel;
        var overlay = GamePorts.Tutorial?.GameObject;
        if (level <= LastTutorialLevel)
        {
            boosterPanel?.SetActive(false);
            overlay?.SetActive(true);
        }
        else if (level == ExtraTubeTutorialLevel && controller.TutLevel10 != 1 && !controller.IsPopupOpen)
        {
            // The spotlight sits on the bar's extra-tube button, so the bar shows whichever level came before.
            boosterPanel?.SetActive(true);
            overlay?.SetActive(true);
            BoosterController.instance?.nTube = 1;
        }
        else
        {
            boosterPanel?.SetActive(true);
            overlay?.SetActive(false);
        }

        GamePorts.Tutorial?.SetActiveTutorial(level);
        GamePorts.Season?.ActiveSnowBoosters(boosterPanel?.ActiveSelf ?? false);
    }

    /// <summary>Level 2 marks where the lifted ball of <paramref name="source"/> may go; with no source selected the marks go.</summary>
    public void MarkLevel2(Tube? source)
    {
        if (GameController.CurrentLevel + 1 != MarkedTargetsLevel || GamePorts.Tutorial is not { } tutorial)
        {
            return;
        }

        if (source != null)
        {
            tutorial.SetRedirectLevel2(source);
        }
        else
        {
            tutorial.SetActiveFalseAll_VX();
        }
    }

    /// <summary>Level 2 takes every mark away (a pour starts, or a new source is lifted).</summary>
    public void ClearLevel2Marks()
    {
        if (GameController.CurrentLevel + 1 == MarkedTargetsLevel)
        {
            GamePorts.Tutorial?.SetActiveFalseAll_VX();
        }
    }

    /// <summary>Starts the idle count again and takes the booster hint away.</summary>
    public void Reset()
    {
        timer = 0;
        HideSuggest();
    }

    /// <summary>Takes the booster hint away, when it shows.</summary>
    public void HideSuggest()
    {
        if (isSuggest)
        {
            GamePorts.Tutorial?.HideSuggestBooster();
            isSuggest = false;
        }
    }

    /// <summary>Runs <see cref="SuggestMoreTube"/> at the next frame, on the board in play.</summary>
    public void SuggestMoreTubeNextFrame() => controller.BoardTasks.Add(EngineContext.Current.Scheduler.NextFrame(suggestMoreTube ??= SuggestMoreTube, controller));

    /// <summary>From level 11 on, checks half a second later for a dead end and then shows the booster hint.</summary>
    public void SuggestMoreTube()
    {
        if (GameController.CurrentLevel <= DeadEndHintFromIndex)
        {
            return;
        }

        controller.BoardTasks.Add(controller.Invoke(() =>
        {
            if (!controller.IsGameOver())
            {
                return;
            }

            timer = 0;
            GamePorts.Tutorial?.GameObject.SetActive(true);
            GamePorts.Tutorial?.ShowSuggestBooster();
            isSuggest = true;
            GamePorts.Sounds?.PlayWrong();
        }, DeadEndCheckDelaySeconds, TimeKind.Real));
    }

    /// <summary>The first hidden-ball level of an install explains itself, unless another popup is already open.</summary>
    public void ShowTutHiddenOnce()
    {
        if (TutHidden == 1 || !GameController.IsHiddenLevel() || controller.IsPopupOpen)
        {
            return;
        }

        controller.ShowTutHidden();
        TutHidden = 1;
    }

    /// <summary>Points the tutorial overlay at the shop button when the second tube skin is buyable and the level is an ordinary one past 15.</summary>
    public void StartRedirectShop()
    {
        var index = GameController.CurrentLevel;
        if (index <= GameDefine.LEVEL_UNLOCK_TUBE[SecondTubeSkin]
            || GameDefine.LEVEL_UNLOCK_THEME.Contains(index)
            || GameDefine.LEVEL_UNLOCK_TUBE.Contains(index)
            || GamePorts.TubeSkins?.IsTubeForSale(SecondTubeSkin) != true)
        {
            return;
        }

        redirectShop = true;
        GamePorts.Tutorial?.GameObject.SetActive(true);
        GamePorts.Tutorial?.SuggestButtonShop();
    }

    /// <summary>
    /// Counts idle play towards the booster hint, shown after <see cref="GameDefine.TIME_DELAY_SHOW_SUGGEST"/> seconds from
    /// level 3 on. The count stands at 0 while <paramref name="held"/> (a popup, the win) or while the hint could not help:
    /// a source selected, no pour on this board, no undo history, or neither an undo held nor a video ready.
    /// </summary>
    public void Step(double deltaTime, bool held)
    {
        held = held || controller.from != null || !controller.isPoured || controller.PreviousState.Levels.Count == 0
            || (!AdsManager.Instance.IsVideoAdsReady() && (BoosterController.instance?.nUndo ?? 0) == 0);
        if (held)
        {
            timer = 0;
            return;
        }

        if (isSuggest || GameController.CurrentLevel < IdleHintFromIndex)
        {
            return;
        }

        timer += (float)deltaTime;
        if (timer >= GameDefine.TIME_DELAY_SHOW_SUGGEST)
        {
            GamePorts.Tutorial?.GameObject.SetActive(true);
            GamePorts.Tutorial?.ShowSuggestBooster();
            timer = 0;
        }
    }
}
