using Tubeshift.Engine.Core;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Engine.Storage;
using Tubeshift.Engine.Timing;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core.Data;
using Tubeshift.Game.Core.Ports;

namespace Tubeshift.Game.Core.Statistics;

/// <summary>The play statistics of the current level (the stored record, the play timer, boosters used, first play) and the level analytics they feed.</summary>
public sealed class PlayStatistics
{
    internal const string SavePlayerGameInfoKey = "SavePlayerGameInfo";
    internal const string CurrentLevelLogKey = "CurrentLevelLog";
    private const string PlayTimeKey = "playTime";
    private const string UseBoosterCountKey = "useBoosterCount";
    private const string IsFirstPlayKey = "IsFirstPlay";
    private const double FocusLossReportSeconds = 1;
    private float playTimer;

    /// <summary>The play-timer label.</summary>
    public Text? textPlayTimer { get; init; }

    /// <summary>The statistics of the current level.</summary>
    public PlayGameInfo playGameInfo { get; private set; } = new();

    /// <summary>Wall-clock whole seconds at which the current stretch of timed play began.</summary>
    public long timeStart { get; private set; }

    /// <summary>The stored statistics record, or a new one when none is stored (or it is unreadable); setting null deletes it.</summary>
    public PlayGameInfo? SavePlayerGameInfo
    {
        get => (Prefs.HasKey(SavePlayerGameInfoKey)
            ? BoardJson.ReadPlayGameInfo(Prefs.GetString(SavePlayerGameInfoKey), $"Stored \"{SavePlayerGameInfoKey}\"")
            : null) ?? new PlayGameInfo();
        set
        {
            if (value == null)
            {
                Prefs.DeleteKey(SavePlayerGameInfoKey);
            }
            else
            {
                Prefs.SetString(SavePlayerGameInfoKey, BoardJson.Write(value));
            }
        }
    }

    /// <summary>Whole seconds shown by the play timer for the current level.</summary>
    public int PlayTime
    {
        get => Math.Max(0, Prefs.GetInt(PlayTimeKey));
        set => Prefs.SetInt(PlayTimeKey, Math.Max(0, value));
    }

    /// <summary>The play timer in seconds; the stored whole seconds and the label change when its rounding changes.</summary>
    public float PlayTimer
    {
        get => playTimer;
        set
        {
            playTimer = value;
            var whole = (int)MathF.Round(value, MidpointRounding.ToEven);
            if (whole != PlayTime)
            {
                PlayTime = whole;
                if (textPlayTimer != null)
                {
                    textPlayTimer.Content = NumberTexts.Of(whole);
                }
            }
        }
    }

    /// <summary>Boosters used in the current attempt.</summary>
    public int UseBoosterCount
    {
        get => Math.Max(0, Prefs.GetInt(UseBoosterCountKey));
        set => Prefs.SetInt(UseBoosterCountKey, Math.Max(0, value));
    }

    /// <summary>Whether the current attempt is the first at this level; a new install's first level counts as a first attempt.</summary>
    public bool IsFirstPlay
    {
        get => Prefs.GetInt(IsFirstPlayKey, 1) == 1;
        set => Prefs.SetInt(IsFirstPlayKey, value ? 1 : 0);
    }

    /// <summary>The last level number for which the level-reached events were sent.</summary>
    public int CurrentLevelLog
    {
        get => Prefs.GetInt(CurrentLevelLogKey);
        set => Prefs.SetInt(CurrentLevelLogKey, value);
    }

    /// <summary>Takes the stored record up again as the statistics of the current level.</summary>
    public void Resume() => playGameInfo = SavePlayerGameInfo ?? new PlayGameInfo();

    /// <summary>Starts a new stretch of timed play.</summary>
    public void ResetTimer() => timeStart = WallSeconds();

    /// <summary>Starts the statistics of a new attempt: first play, timer 0, no moves, no boosters, an empty record.</summary>
    public void ResetTracking()
    {
        IsFirstPlay = true;
        PlayTimer = 0;
        Change(static info => info.move_count = 0);
        UseBoosterCount = 0;
        playGameInfo = new PlayGameInfo();
    }

    /// <summary>Sends the statistics record as the event "play_game_info".</summary>
    public void LogEventPlayeGameInfoFirebase()
    {
        var info = playGameInfo;
        GamePorts.Reports?.LogEvent("play_game_info",
        [
            new("level", info.level), new("num_ball", info.num_ball), new("num_tube_start", info.num_tube_start),
            new("num_tube_end", info.num_tube_end), new("time_finish", info.time_finish), new("move_count", info.move_count),
            new("click_undo_count", info.click_undo_count), new("click_reward_count", info.click_reward_count),
            new("click_replay_count", info.click_replay_count),
        ]);
    }

    /// <summary>Stores the statistics record as it stands in memory.</summary>
    public void SaveStatistics() => SavePlayerGameInfo = playGameInfo;

    /// <summary>Changes the record in memory and stores it.</summary>
    public void Change(Action<PlayGameInfo> change)
    {
        change(playGameInfo);
        SavePlayerGameInfo = playGameInfo;
    }

    /// <summary>Starts the record's level fields for level number <paramref name="level"/> dealt from <paramref name="input"/>, which holds an extra tube when <paramref name="withExtraTube"/>.</summary>
    public void StartLevel(Level input, int level, bool withExtraTube)
    {
        Change(info =>
        {
            info.level = level;
            info.num_ball = GameController.BallCount(input);
            info.num_tube_start = input.Tubes.Length - (withExtraTube ? 1 : 0);
            info.num_tube_end = input.Tubes.Length;
        });
    }

    /// <summary>Adds the seconds of this stretch of play to the record and sends it.</summary>
    public void CloseLevel()
    {
        var played = (int)(WallSeconds() - timeStart);
        Change(info => info.time_finish += played);
        LogEventPlayeGameInfoFirebase();
    }

    /// <summary>
    /// Reports the start of level number <paramref name="level"/>: a level is played for the first time when it has not
    /// been reached before (a retry or a restart of the program starts it again), and a retried attempt is no first play
    /// even where the level log missed the level's first start.
    /// </summary>
    public void LogLevelStart(int level)
    {
        if (GamePorts.Reports is not { FirebaseReady: true } reports)
        {
            return;
        }

        var reached = level != CurrentLevelLog;
        reports.LogEventGameStart(level, reached && IsFirstPlay);
        reports.SetCurrentLevel(level);
        if (reached)
        {
            CurrentLevelLog = level;
            reports.LogLevelFirebase(level);
            reports.LogLevelAppFlyer(level);
        }
    }

    /// <summary>Focus back starts a new stretch of timed play; focus lost adds the stretch to the record a second later, on <paramref name="owner"/>'s schedule.</summary>
    public void OnFocusChanged(bool hasFocus, IScheduleOwner owner)
    {
        if (hasFocus)
        {
            ResetTimer();
            return;
        }

        EngineContext.Current.Scheduler.Delay(FocusLossReportSeconds, () =>
        {
            var played = (int)(WallSeconds() - timeStart);
            Change(info => info.time_finish += played);
        }, TimeKind.Real, owner);
    }

    private static PreferenceStore Prefs => EngineContext.Current.Prefs;

    private static long WallSeconds() => EngineContext.Current.WallClock.UtcNow.Ticks / GameDefine.TICKS_IN_SECONDS;
}
