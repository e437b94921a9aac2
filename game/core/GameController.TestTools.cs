using Tubeshift.Engine.Diagnostics;
using Tubeshift.Game.Shell.Popups;

namespace Tubeshift.Game.Core;

/// <summary>Operations for the test tools: the test switch, level jumps (which close a level-complete popup left open), skin and language switching.</summary>
public sealed partial class GameController
{
    private const string TestLevelKey = "TestLevel";
    private int? pendingGoto;

    /// <summary>The test switch: not 0 turns the analytics facade into debug lines and shows debug lines on the console.</summary>
    public int TestLevel
    {
        get => Prefs.GetInt(TestLevelKey);
        set
        {
            Prefs.SetInt(TestLevelKey, value);
            Log.ConsoleLevel = value != 0 ? LogLevel.Debug : LogLevel.Info;
        }
    }

    /// <summary>Whether <see cref="StartGame"/> has run, so there are tube pools to lay a board out of.</summary>
    public bool GameStarted { get; private set; }

    /// <summary>Starts level number <paramref name="levelGoto"/> (at least 1) with no extra tube; asked while the loading screen runs, the jump waits for the game to start.</summary>
    public void Goto(int levelGoto)
    {
        if (!GameStarted)
        {
            pendingGoto = levelGoto;
            return;
        }

        Prefs.Commit(() =>
        {
            CurrentLevel = Math.Max(1, levelGoto) - 1;
            MoreTube = 0;
            PopupController.instance?.PopupWin?.SetActive(false);
            StartNewBoard(isRetry: false, 0, useBooster: false);
        });
    }

    // A jump asked for during the loading screen is made once the first board is up.
    private void RunPendingGoto()
    {
        if (pendingGoto is { } level)
        {
            pendingGoto = null;
            Goto(level);
        }
    }

    /// <summary>Advances the level index by <paramref name="next"/> and starts that level.</summary>
    public void Next(int next) => Prefs.Commit(() =>
    {
        CurrentLevel += next;
        MoreTube = 0;
        PopupController.instance?.PopupWin?.SetActive(false);
        ResetTracking();
        StartNewBoard(isRetry: false, 0, useBooster: false);
    });

    /// <summary>Selects the next tube skin, wrapping after the last, and shows its full outline on every tube.</summary>
    public void NextTube()
    {
        CurrentTubeShop = (CurrentTubeShop + 1) % GameDefine.TUBE_COUNT;
        LoadTubeSprites();
    }

    /// <summary>Switches the interface to the next language: English, Japanese, Korean, then English again.</summary>
    public void NextLanguage() => Localization.NextLanguage();
}
