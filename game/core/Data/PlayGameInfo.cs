namespace Tubeshift.Game.Core.Data;

/// <summary>How the current level is being played, kept for the level analytics.</summary>
public sealed class PlayGameInfo
{
    /// <summary>Level number.</summary>
    public int level { get; set; }

    /// <summary>Balls of the level record.</summary>
    public int num_ball { get; set; }

    /// <summary>Tubes of the level record, without a carried-over extra tube.</summary>
    public int num_tube_start { get; set; }

    /// <summary>Tubes of the level record plus every extra tube granted since.</summary>
    public int num_tube_end { get; set; }

    /// <summary>Wall-clock seconds of play.</summary>
    public int time_finish { get; set; }

    /// <summary>Legal pours.</summary>
    public int move_count { get; set; }

    /// <summary>Undos carried out.</summary>
    public int click_undo_count { get; set; }

    /// <summary>Boosters paid by coins or videos, and rewarded skips.</summary>
    public int click_reward_count { get; set; }

    /// <summary>Retries.</summary>
    public int click_replay_count { get; set; }
}
