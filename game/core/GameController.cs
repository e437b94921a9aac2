using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Localization;
using Tubeshift.Engine.Storage;
using Tubeshift.Engine.Timing;
using Tubeshift.Engine.Tweening;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core.Board;
using Tubeshift.Game.Core.Boosters;
using Tubeshift.Game.Core.Coins;
using Tubeshift.Game.Core.Data;
using Tubeshift.Game.Core.Effects;
using Tubeshift.Game.Core.Hints;
using Tubeshift.Game.Core.Layout;
using Tubeshift.Game.Core.Levels;
using Tubeshift.Game.Core.Model;
using Tubeshift.Game.Core.Ports;
using Tubeshift.Game.Core.Progress;
using Tubeshift.Game.Core.Statistics;
using Tubeshift.Game.Core.Undo;
using Tubeshift.Sdk.Ads;
using Tubeshift.Sdk.Analytics.Tavik;
using Tubeshift.Sdk.Config;

namespace Tubeshift.Game.Core;

/// <summary>
/// The game's central component: takes the game from loading into play, starts levels and keeps the pour gate, and
/// sequences the collaborators that keep their own state: the board layout, the undo history and saved board, the level
/// source and the dealer, the taps, the level progress (win, skip, retry, next), the play statistics, the booster
/// payments, the hints and the coin counters. The game around the puzzle is reached through <see cref="GamePorts"/>.
/// </summary>
/// <remarks>Scene references are set by the scene builder before the component is added; the component's work starts with the first frame.</remarks>
public sealed class GameController : Component
{
    private const double NetworkCheckDelaySeconds = 6.5;
    private const double LayOutDelaySeconds = 0.05;
    private const double ExtraTubeDelaySeconds = 0.1;
    private const int ExtraTubeTutorialLevel = 10;
    private const string CurrentLevelKey = "CurrentLevel";
    private const string CurrentTubeKey = "CurrentTube";
    private const string TutLevel10Key = "TutLevel10";
    private const string MoreTubeKey = "MoreTube";
    private const string TestLevelKey = "TestLevel";

    // No level has started yet in this game.
    private bool isFirst = true;
    private bool pourComplete = true;
    private int poursInFlight;
    private bool goldenLevel;
    private int? pendingGoto;

    // The level number (index + 1) and the next index must still fit an int.
    internal const int LastLevelIndex = int.MaxValue - 1;

    /// <summary>A controller with the collaborators that act back on it; the scene builder gives it its scene and the others.</summary>
    public GameController()
    {
        Selection = new TubeSelection(this);
        Dealer = new BoardDealer(this);
        Progress = new LevelProgress(this);
        Hints = new PlayHints(this);
        BoosterPayments = new BoosterPayments(this);
    }

    /// <summary>The running game's controller.</summary>
    public static GameController? instance => EngineContext.RunningServices?.Find<GameController>();

    /// <summary>0-based index of the level being played; negative values are stored (and read) as 0.</summary>
    public static int CurrentLevel
    {
        get => Math.Clamp(Prefs.GetInt(CurrentLevelKey), 0, LastLevelIndex);
        set => Prefs.SetInt(CurrentLevelKey, Math.Clamp(value, 0, LastLevelIndex));
    }

    /// <summary>Index of the tube prototype and its pool; negative values are stored (and read) as 0.</summary>
    public static int CurrentTube
    {
        get => Math.Max(0, Prefs.GetInt(CurrentTubeKey));
        set => Prefs.SetInt(CurrentTubeKey, Math.Max(0, value));
    }

    /// <summary>The running game's tunables; the defaults while no game runs.</summary>
    public static GameTunables RunningTunables => instance?.Tunables ?? GameDefine.DefaultTunables;

    /// <summary>The running game's level is a golden level (set at every level start).</summary>
    public static bool GoldenLevel => instance?.goldenLevel ?? false;

    /// <summary>The persisted random choice of a level file, or null when none is stored; setting null deletes it.</summary>
    public static LevelRandom? SaveLevelRandom
    {
        get => LevelSource.SaveLevelRandom;
        set => LevelSource.SaveLevelRandom = value;
    }

    /// <summary>Raised first when play begins, before the tunables are read and the first board is dealt: the scenery and the shop set themselves up.</summary>
    public event Action? GameStarting;

    /// <summary>The board's layout: grid, tube pools, outlines and the board in play.</summary>
    public BoardLayout Layout { get; init; } = new();

    /// <summary>The undo history of the board and the saved board.</summary>
    public BoardHistory History { get; } = new();

    /// <summary>The play statistics of the current level.</summary>
    public PlayStatistics Statistics { get; init; } = new();

    /// <summary>The coin counters.</summary>
    public CoinCounters Coins { get; init; } = new();

    /// <summary>The fireworks of completed tubes.</summary>
    public FireworkPool Fireworks { get; init; } = new();

    /// <summary>Which board a level start deals.</summary>
    public BoardDealer Dealer { get; }

    /// <summary>How play moves from level to level: the win, a skip, a retry, the next level.</summary>
    public LevelProgress Progress { get; }

    /// <summary>The taps on the board: the selection and the pour decision.</summary>
    public TubeSelection Selection { get; }

    /// <summary>The timed calls on the board in play, and what waits for its deal.</summary>
    public BoardTasks BoardTasks { get; } = new();

    /// <summary>The hints of play: tutorials, the booster hint, the shop suggestion.</summary>
    public PlayHints Hints { get; }

    /// <summary>How the boosters are paid.</summary>
    public BoosterPayments BoosterPayments { get; }

    /// <summary>The tunables this game's start read from remote configuration; the defaults before it.</summary>
    public GameTunables Tunables { get; private set; } = GameDefine.DefaultTunables;

    /// <summary>The board, in board order.</summary>
    public List<Tube> activeTubes => Layout.InPlay.Tubes;

    /// <summary>The board in play: the tube objects and the board model they show.</summary>
    public BoardInPlay InPlay => Layout.InPlay;

    /// <summary>The selected source tube.</summary>
    public Tube? from
    {
        get => Selection.from;
        set => Selection.from = value;
    }

    /// <summary>Pending move records.</summary>
    public Queue<GameAction> Actions { get; } = new();

    /// <summary>The undo history of the current board, newest snapshot first.</summary>
    public ListLevel PreviousState
    {
        get => History.PreviousState;
        set => History.PreviousState = value;
    }

    /// <summary>
    /// No pour is running and play is open; from a win until the next level start it stays clear, also when a pour begun
    /// before the win ends. Pours overlap, so it reads clear until the last ball in flight has landed.
    /// </summary>
    public bool _pourComplete
    {
        get => pourComplete && poursInFlight == 0;
        set => pourComplete = value && !Progress.IsWon;
    }

    /// <summary>No pour is running and play is open.</summary>
    public bool PourComplete => _pourComplete;

    /// <summary>Pours whose balls have not all landed yet.</summary>
    public int PoursInFlight => poursInFlight;

    /// <summary>The level in play is a golden level.</summary>
    public bool GoldenBoard => goldenLevel;

    /// <summary>The board is won (or the level skipped); until the next level start it takes no taps, boosters or saves.</summary>
    public bool IsWon => Progress.IsWon;

    /// <summary>Engine time when the current level started.</summary>
    public float _startTime { get; private set; }

    /// <summary>A pour happened on this board (or it came with an undo history).</summary>
    public bool isPoured { get; set; }

    /// <summary>The next interstitial is to be skipped.</summary>
    public bool isSkip { get; set; }

    /// <summary>Whether <see cref="StartGame"/> has run, so there are tube pools to lay a board out of.</summary>
    public bool GameStarted { get; private set; }

    /// <summary>Delay before a replacing popup slides in; also the button guard's time.</summary>
    public float timeDelayShowPopup { get; init; } = 0.25f;

    /// <summary>Seconds from a tube's completion to its completion effects.</summary>
    public float delayFirework { get; init; } = 0.4f;

    /// <summary>The game screen.</summary>
    public GameObject? gameScreen { get; init; }

    /// <summary>The loading screen.</summary>
    public GameObject? loadingScreen { get; init; }

    /// <summary>The booster button panel.</summary>
    public GameObject? boosterPanel { get; init; }

    /// <summary>The level label.</summary>
    public Text? TxtLevel { get; init; }

    /// <summary>The delay field: the pour-lock delay setting as text.</summary>
    public Text? textDelay { get; init; }

    /// <summary>The full-screen fade mask.</summary>
    public Image? maskStartGame { get; init; }

    /// <summary>The toast shown when no rewarded video is available.</summary>
    public GameObject? textNotification { get; init; }

    /// <summary>The ball skin.</summary>
    public SpriteAssets tubeAssets { get; init; } = new();

    /// <summary>The interface's terms in every language and the language in use.</summary>
    public LocalizationTable Localization { get; init; } = new();

    /// <summary>The rectangle of the game canvas.</summary>
    public RectTransform? CanvasGame => Layout.canvasGame;

    /// <summary>Delay before a replacing popup slides in; also the button guard's time.</summary>
    public float TimeDelayShowPopup => timeDelayShowPopup;

    /// <summary>A popup other than the level-complete one is open.</summary>
    public bool IsPopupOpen => GamePorts.Popups?.IsPopupOpen ?? false;

    /// <summary>The level number: <see cref="CurrentLevel"/> + 1.</summary>
    public int CurrentLevelForTracking => CurrentLevel + 1;

    /// <summary>1 once the player has used the extra tube in the level-10 tutorial.</summary>
    public int TutLevel10
    {
        get => StoredFlag.Read(Prefs, TutLevel10Key) ? 1 : 0;
        set => Prefs.SetInt(TutLevel10Key, value);
    }

    /// <summary>Index of the selected tube skin (0 for a stored value out of range, with an error line); writing it redraws every tube's outline.</summary>
    public int CurrentTubeShop
    {
        get => Layout.CurrentTubeShop;
        set => Layout.CurrentTubeShop = value;
    }

    /// <summary>Size of the extra tube of the current board, 0 when there is none; stored as at most <see cref="GameDefine.BALL_PER_TUBE"/> and read within 0 to that (0 with an error line for a value that is no whole number).</summary>
    public int MoreTube
    {
        get => StoredCount.Read(MoreTubeKey, GameDefine.BALL_PER_TUBE);
        set => Prefs.SetInt(MoreTubeKey, Math.Min(value, GameDefine.BALL_PER_TUBE));
    }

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

    private static PreferenceStore Prefs => EngineContext.Current.Prefs;

    /// <summary>Whether the current level is a hidden-ball level by the running game's tunables.</summary>
    public static bool IsHiddenLevel() => RunningTunables.IsHiddenLevel(CurrentLevel);

    /// <summary>Whether the current level is a golden level by the running game's tunables.</summary>
    public static bool IsGoldenLevel() => RunningTunables.IsGoldenLevel(CurrentLevel);

    /// <summary>Number of balls in a record.</summary>
    public static int BallCount(Level level) => level.Tubes.Sum(static t => t.Balls.Length);

    /// <summary>Begins play: the scenery and the shop (<see cref="GameStarting"/>), the tunables, the tube pools, then the saved board or the current level.</summary>
    public void StartGame()
    {
        GameStarting?.Invoke();
        from = null;
        InPlay.Clear();
        gameScreen?.SetActive(true);
        loadingScreen?.SetActive(false);
        InitConfigParameter();
        Layout.MakePools();
        GameStarted = true;
        StartSavedOrNewLevel(false);
        if (pendingGoto is { } level)
        {
            // A jump asked for during the loading screen is made once the first board is up.
            pendingGoto = null;
            Goto(level);
        }
    }

    /// <summary>Reads the tunables from remote configuration into <see cref="Tunables"/>; a ball speed of 9 or less gives the default speed.</summary>
    public void InitConfigParameter() => Tunables = GameTunables.FromRemote();

    /// <summary>Starts the saved board when it keeps the board's rules, else the current level (see <see cref="BoardDealer.StartSavedOrNewLevel"/>).</summary>
    public void StartSavedOrNewLevel(bool isChangeTube) => Dealer.StartSavedOrNewLevel(isChangeTube);

    /// <summary>
    /// Starts a level with a board and its covering; <paramref name="moreTube"/> above 0 adds an empty extra tube, and
    /// <paramref name="useBooster"/> keeps the statistics' level fields and checks for a dead end.
    /// </summary>
    public void StartLevel(Level input, LevelHidden inputHidden, int moreTube, bool useBooster)
    {
        GamePorts.Reports?.SetScreenView("InGame");
        BoardTasks.CancelAll();
        Progress.NewBoard();
        poursInFlight = 0;
        Layout.ExtraTubePending = false;
        BoosterPayments.NewBoard();
        _pourComplete = true;
        foreach (var tube in activeTubes)
        {
            tube.DespawnBall();
        }

        Coins.tmpTopCoinValue = GamePorts.Purse?.Coin ?? 0;
        Coins.RefreshTopCoin(false);
        Coins.ActiveTopCoinWin(false);
        isPoured = PreviousState.Levels.Count > 0;
        Hints.HideSuggest();
        Hints.timer = 0;
        Statistics.ResetTimer();
        if (!useBooster)
        {
            Statistics.StartLevel(input, CurrentLevelForTracking, MoreTube > 0);
        }

        _startTime = (float)EngineContext.Current.Clock.Time;
        Hints.ShowTutorialFor(CurrentLevelForTracking);
        SetMoreTubeButton();
        goldenLevel = IsGoldenLevel();
        from = null;
        Layout.ClearBoard();
        TxtLevel?.Content = "LJ " + CurrentLevelForTracking;
        PreviousState = new ListLevel();
        var records = input.Tubes.ToList();
        if (moreTube > 0)
        {
            records.Add(new TubeDescriptor());
        }

        Layout.UseCells(records.Count);
        BoardTasks.BeginDeal();
        BoardTasks.Add(Invoke(() => LayOutBoard(records, inputHidden), LayOutDelaySeconds, TimeKind.Real));
        Statistics.LogLevelStart(CurrentLevelForTracking);
        Hints.ShowTutHiddenOnce();
        if (isFirst)
        {
            isFirst = false;
            Hints.SuggestMoreTube();
        }
        else if (useBooster)
        {
            Hints.SuggestMoreTube();
        }
    }

    /// <summary>The board of the current level, or null when its level file cannot be played (see <see cref="BoardDealer.GetLevel"/>).</summary>
    public Level? GetLevel(bool isRetry) => Dealer.GetLevel(isRetry);

    /// <summary>
    /// True when the board is one a level may deal: at most 14 tubes of at most four balls, colour ids 1 to 12 four times
    /// each, not already solved and with a legal pour; otherwise logs "Map Error: " with the level number and the reason.
    /// </summary>
    public bool CheckLevel(Level level) => LevelSource.CheckLevel(level, CurrentLevel, "the board");

    /// <summary>The covering of a new board: all but the top ball of each tube on a hidden-ball level, nothing otherwise.</summary>
    public LevelHidden CreateLevelHiddenData(Level level) => LevelSource.CreateLevelHiddenData(level, IsHiddenLevel());

    /// <summary>Collects every complete tube on a golden level; a board that held no ball at all is replaced by the current level afresh.</summary>
    public void ActiveAllGoldenTube()
    {
        var allEmpty = InPlay.State.BallCount == 0;
        CollectCompleteTubes();
        if (allEmpty)
        {
            Dealer.StartNewBoard(isRetry: false, MoreTube, useBooster: true);
        }
    }

    /// <summary>A tap on a tube: selects it, deselects it, or pours the selected tube into it; a won board takes no taps.</summary>
    public void ClickTube(Tube tube) => Selection.ClickTube(tube);

    /// <summary>A pour starts: play waits for it (and for every other pour in flight) to land.</summary>
    internal void BeginPour()
    {
        poursInFlight++;
        _pourComplete = false;
    }

    /// <summary>A pour has landed; play opens again once no other pour is in flight.</summary>
    internal void EndPour()
    {
        poursInFlight = Math.Max(0, poursInFlight - 1);
        _pourComplete = true;
    }

    /// <summary>Adds <paramref name="value"/> to the pour-lock delay setting, never below 0.</summary>
    public void SetDelay(int value) => Selection.SetDelay(value);

    /// <summary>Puts a snapshot of the board at the front of the undo history and clears the selection.</summary>
    public void LoadUndo()
    {
        History.Push(InPlay.State, Layout.ExtraTubePending);
        Selection.Clear();
    }

    /// <summary>A snapshot of the board, with the new extra tube as an empty last tube while it waits to slide in.</summary>
    public Level Snapshot() => History.Snapshot(InPlay.State, Layout.ExtraTubePending);

    /// <summary>Writes the board, its covering and the undo history to the preference store as one commit; a won board is not written again.</summary>
    public void SaveCurrentState()
    {
        // The win deleted the saved board; writing it back (a pour begun before the win ending, a golden tube collected)
        // would make a restart open the solved board as the next level.
        if (!Progress.IsWon)
        {
            History.Save(InPlay.State, Layout.ExtraTubePending, IsHiddenLevel());
        }
    }

    /// <summary>
    /// The undo step: puts the newest snapshot back onto the board (covering kept by position), drops it from the
    /// history and saves; on a golden level the coins of tubes collected since the snapshot are taken back. One commit.
    /// False, with nothing changed, when the history is empty.
    /// </summary>
    public bool Undo()
    {
        if (PreviousState.Levels.Count == 0)
        {
            return false;
        }

        using var batch = Prefs.Batch();
        Selection.Clear();
        var snapshot = PreviousState.Levels[0];
        if (goldenLevel)
        {
            // The balls missing from the board since the snapshot are tubes turned into coins; the snapshot brings them
            // back, so their coins go, as far as the balance still holds them.
            var collected = (BallCount(snapshot) - InPlay.State.BallCount) / TubeState.BallsPerColour;
            if (collected > 0 && GamePorts.Purse is { } purse)
            {
                purse.Coin -= Math.Min(purse.Coin, collected * Tunables.COIN_PER_TUBE);
                Coins.RefreshTopCoin(true);
            }
        }

        for (var i = 0; i < activeTubes.Count && i < snapshot.Tubes.Length; i++)
        {
            activeTubes[i].SetData(snapshot.Tubes[i], fromStartLevel: false, isUndo: true);
        }

        PreviousState.Levels.RemoveAt(0);
        SaveCurrentState();

        // A tube that was already complete in the snapshot is collected again, as it was before the pour.
        CollectCompleteTubes();
        batch.Complete();
        return true;
    }

    /// <summary>The extra-tube button (see <see cref="BoosterPayments.AddMoreTube"/>).</summary>
    public void AddMoreTube() => BoosterPayments.AddMoreTube();

    /// <summary>The undo button (see <see cref="BoosterPayments.ClickUndo"/>).</summary>
    public void ClickUndo() => BoosterPayments.ClickUndo();

    /// <summary>The skip button (see <see cref="BoosterPayments.ClickSkipLevel"/>).</summary>
    public void ClickSkipLevel() => BoosterPayments.ClickSkipLevel();

    /// <summary>The skip video's reward (see <see cref="BoosterPayments.GetRewardSkip"/>).</summary>
    public void GetRewardSkip() => BoosterPayments.GetRewardSkip();

    /// <summary>
    /// Grows the board after the extra-tube size was raised: a tube already standing as the extra tube grows; otherwise a
    /// new cell opens, every snapshot of the history gets the empty tube, and the tube slides in a moment later.
    /// </summary>
    public void AddTube()
    {
        var size = MoreTube;
        if (!Layout.OpenExtraCell(size))
        {
            return;
        }

        History.AddEmptyTube();
        BoardTasks.Add(Invoke(() => Layout.SlideInExtraTube(size, MoreTube), ExtraTubeDelaySeconds, TimeKind.Real));
    }

    /// <summary>Passes the level unsolved (see <see cref="LevelProgress.OnSkipLevel"/>).</summary>
    public void OnSkipLevel() => Progress.OnSkipLevel();

    /// <summary>Shows the toast that no rewarded video is available (again from the start when it shows already).</summary>
    public void ShowNotification()
    {
        if (textNotification?.GetComponent<IToast>() is { } toast)
        {
            toast.Show();
        }
        else
        {
            textNotification?.SetActive(true);
        }
    }

    /// <summary>Redraws both coin counters (see <see cref="CoinCounters.RefreshTopCoin"/>).</summary>
    public void RefreshTopCoin(bool forceRefresh) => Coins.RefreshTopCoin(forceRefresh);

    /// <summary>Shows a gold firework at <paramref name="position"/>, reusing a hidden one or making a new one.</summary>
    public GameObject? RentFirework(Vector3 position) => Fireworks.Rent(position, Firework.Gold);

    /// <summary>True while a tube collects coins, or on a golden level while a tube is complete.</summary>
    public bool OnCollectCoin() => activeTubes.Exists(t => t.onCollectCoin || (goldenLevel && IsFilled(t)));

    /// <summary>Whether the level-complete popup offers the double-coin button.</summary>
    public bool LevelShowButtonX2() => RemoteConfigHelper.GetValueInt("level_show_button_x2_coin", 0) < CurrentLevel + 1;

    /// <summary>True when the tube holds four balls of one colour and none of them is covered.</summary>
    public bool IsFilled(Tube tube) => tube.State.IsComplete;

    /// <summary>True when every tube is empty or complete; a won board also closes the level's statistics and deletes the saved board.</summary>
    public bool IsWin() => Progress.IsWin();

    /// <summary>True when no tube is empty and no top run fits onto another tube's matching top.</summary>
    public bool IsGameOver() => InPlay.State.IsDeadEnd;

    /// <summary>The colour ids of the tube's top run, top first, covering ignored.</summary>
    public List<int> ListItemOnTop(Tube tube) => [.. Enumerable.Repeat(tube.State.Top, tube.State.TopRun)];

    /// <summary>After a pour filled <paramref name="tube"/>: when it is complete, its effects follow after <see cref="delayFirework"/> seconds.</summary>
    public void CheckFilled(Tube tube) => Progress.CheckFilled(tube);

    /// <summary>The win check (see <see cref="LevelProgress.CheckWin"/>).</summary>
    public void CheckWin() => Progress.CheckWin();

    /// <summary>Test tool: declares the level won without the win test.</summary>
    public void TestWin() => Progress.TestWin();

    /// <summary>Goes to the next level under a full-screen fade, through an interstitial or the rate prompt; the level index was already advanced by the win.</summary>
    public void NextGame(int next) => Progress.NextGame();

    /// <summary>The retry button (see <see cref="LevelProgress.ClickRetry"/>).</summary>
    public void ClickRetry() => Progress.ClickRetry();

    /// <summary>Shows an interstitial at <paramref name="placement"/>, then continues with <paramref name="action"/>; right after a rewarded skip no ad is shown.</summary>
    public void ShowInter(string placement, Action action)
    {
        if (isSkip)
        {
            isSkip = false;
            action();
            return;
        }

        GamePorts.Reports?.LogEventAppflyerShowInter(placement);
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
        var router = GamePorts.Popups;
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

    /// <summary>From level 11 on, checks half a second later for a dead end and then shows the booster hint.</summary>
    public void SuggestMoreTube() => Hints.SuggestMoreTube();

    /// <summary>Opens the hidden-ball explanation popup.</summary>
    public void ShowTutHidden() => GamePorts.Popups?.ShowTutHidden();

    /// <summary>Points the tutorial overlay at the shop button when the second tube skin is buyable and the level is an ordinary one past 15.</summary>
    public void StartRedirectShop() => Hints.StartRedirectShop();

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
            GamePorts.Popups?.PopupWin?.SetActive(false);
            Dealer.StartNewBoard(isRetry: false, 0, useBooster: false);
        });
    }

    /// <summary>Advances the level index by <paramref name="next"/> and starts that level.</summary>
    public void Next(int next) => Prefs.Commit(() =>
    {
        CurrentLevel += next;
        MoreTube = 0;
        GamePorts.Popups?.PopupWin?.SetActive(false);
        Statistics.ResetTracking();
        Dealer.StartNewBoard(isRetry: false, 0, useBooster: false);
    });

    /// <summary>Selects the next tube skin, wrapping after the last, and shows its full outline on every tube.</summary>
    public void NextTube()
    {
        CurrentTubeShop = (CurrentTubeShop + 1) % GameDefine.TUBE_COUNT;
        Layout.LoadTubeSprites();
    }

    /// <summary>Switches the interface to the next language: English, Japanese, Korean, then English again.</summary>
    public void NextLanguage() => Localization.NextLanguage();

    /// <inheritdoc />
    protected override void Awake()
    {
        EngineContext.Current.Services.Set(this);
        EngineContext.Current.Clock.TargetFrameRate = 60;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        Selection.ShowDelay();
        loadingScreen?.SetActive(true);
        gameScreen?.SetActive(false);
        GamePorts.Loading?.StartLoading();
        Invoke(static () => GamePorts.Connectivity?.CheckNetworkOnStartGame(), NetworkCheckDelaySeconds, TimeKind.Real);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var deltaTime = EngineContext.Current.Clock.DeltaTime;
        BoosterPayments.CheckUndoVideoEnded();
        var popups = GamePorts.Popups;
        var winShowing = popups?.PopupWin?.ActiveSelf ?? false;
        var popupOpen = popups?.IsPopupOpen ?? false;

        // Until the game starts, the stored seconds wait for the board they belong to, which restores them.
        if (GameStarted && !popupOpen && !winShowing)
        {
            Statistics.PlayTimer += (float)deltaTime;
        }

        Hints.Step(deltaTime, popupOpen || winShowing);
    }

    /// <inheritdoc />
    protected override void OnApplicationFocus(bool hasFocus) => Statistics.OnFocusChanged(hasFocus, this);

    /// <inheritdoc />
    protected override void OnDestroy() => EngineContext.RunningServices?.Remove(this);

    // On a golden level every complete tube on the board turns into coins.
    private void CollectCompleteTubes()
    {
        if (goldenLevel && Coins.topCoinObj != null)
        {
            foreach (var tube in activeTubes.Where(IsFilled).ToList())
            {
                tube.ActiveGoldBallEffect(Coins.topCoinObj);
            }
        }
    }

    private void LayOutBoard(List<TubeDescriptor> records, LevelHidden hidden)
    {
        Layout.LayOut(records, hidden, MoreTube);
        BoardTasks.EndDeal(ActiveAllGoldenTube);
    }

    private void SetMoreTubeButton()
    {
        var interactable = CurrentLevelForTracking >= ExtraTubeTutorialLevel ? MoreTube < GameDefine.BALL_PER_TUBE : MoreTube == 1;
        BoosterController.instance?.SetMoreTubeInteractable(interactable);
        GamePorts.Season?.SetSnowTopButtonMoreTube(interactable);
    }

}
