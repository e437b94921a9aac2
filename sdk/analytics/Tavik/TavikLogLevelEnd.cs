namespace Tubeshift.Sdk.Analytics.Tavik;

/// <summary>"level_end": a level won or lost, with its boosters, play time and moves, and the cause of a loss.</summary>
public sealed class TavikLogLevelEnd : TavikLogLevelStartEndBase
{
    /// <summary>The marker of an integer field that was never set.</summary>
    public const int Unset = int.MinValue;

    /// <summary>Boosters used.</summary>
    public int use_booster_count;

    /// <summary>Seconds played.</summary>
    public int play_time;

    /// <summary>Moves made.</summary>
    public int move_count;

    /// <summary>Whether this was the first attempt.</summary>
    public bool is_first_play;

    /// <summary>Whether the level was won.</summary>
    public bool success;

    /// <summary>Why the level was lost.</summary>
    public string? lose_cause;

    /// <summary>The score, when the game keeps one.</summary>
    public int score = Unset;

    /// <summary>The highest score, when the game keeps one.</summary>
    public int highest_score = Unset;

    /// <inheritdoc />
    public override string EventName => nameof(EventNameEnum.level_end);

    /// <inheritdoc />
    public override List<LogParameter> GetParameters()
    {
        var logs = BaseLogs();
        logs.Add(new LogParameter(ParameterEnum.use_booster_count, use_booster_count));
        logs.Add(new LogParameter(ParameterEnum.play_time, play_time));
        logs.Add(new LogParameter(ParameterEnum.move_count, move_count));
        if (score != Unset)
        {
            logs.Add(new LogParameter(ParameterEnum.score, score));
        }

        if (highest_score != Unset)
        {
            logs.Add(new LogParameter(ParameterEnum.highest_score, highest_score));
        }

        logs.Add(new LogParameter(ParameterEnum.success, TrueFalse(success)));
        logs.Add(new LogParameter(ParameterEnum.is_first_play, TrueFalse(is_first_play)));
        if (!success)
        {
            logs.Add(new LogParameter(ParameterEnum.lose_cause, lose_cause));
        }

        return logs;
    }
}
