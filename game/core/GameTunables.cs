using Tubeshift.Sdk.Config;

namespace Tubeshift.Game.Core;

/// <summary>
/// The tunables remote configuration sets, as one game start read them: coin rewards, booster prices, the ball speed and
/// which levels are hidden-ball or golden. A game keeps its record until its next start; the defaults are in <see cref="GameDefine"/>.
/// </summary>
public sealed record GameTunables
{
    private const int MinimumBallSpeed = 9;
    private const int DefaultBallSpeed = 25;

    /// <summary>Coins per tube collected on a golden level.</summary>
    public int COIN_PER_TUBE { get; init; }

    /// <summary>Coins for a won or skipped level.</summary>
    public int COIN_PER_LEVEL { get; init; }

    /// <summary>Price of a booster the game does not offer.</summary>
    public int BOOSTER_MAYBE_PRICE { get; init; }

    /// <summary>Coin price of the more-tube booster.</summary>
    public int BOOSTER_MORE_TUBE_PRICE { get; init; }

    /// <summary>Coin price of one undo.</summary>
    public int BOOSTER_UNDO_PRICE { get; init; }

    /// <summary>Price of a skip (skipping is paid by video only).</summary>
    public int BOOSTER_SKIP_PRICE { get; init; }

    /// <summary>Price of a special booster (not read).</summary>
    public int BOOSTER_SPECIAL_PRICE { get; init; }

    /// <summary>Hidden-ball levels on or off.</summary>
    public bool HIDDEN_LEVEL_ENABLE { get; init; }

    /// <summary>First hidden-ball level number.</summary>
    public int HIDDEN_START_LEVEL { get; init; }

    /// <summary>Spacing of hidden-ball levels.</summary>
    public int HIDDEN_RANGE_LEVEL { get; init; }

    /// <summary>Golden levels on or off.</summary>
    public bool GOLDEN_LEVEL_ENABLE { get; init; }

    /// <summary>First golden level number.</summary>
    public int GOLDEN_START_LEVEL { get; init; }

    /// <summary>Spacing of golden levels.</summary>
    public int GOLDEN_RANGE_LEVEL { get; init; }

    /// <summary>Ball travel speed in world units per second between the lift points of two tubes.</summary>
    public int SPEED_MOVE_BALL { get; init; }

    /// <summary>The tunables as remote configuration holds them now; a ball speed of 9 or less gives the default speed.</summary>
    public static GameTunables FromRemote()
    {
        var speed = RemoteInt("game_play_speed_move_ball");
        return new GameTunables
        {
            COIN_PER_TUBE = RemoteInt("game_play_coin_per_tube"),
            COIN_PER_LEVEL = RemoteInt("game_play_coin_per_level"),
            BOOSTER_MAYBE_PRICE = RemoteInt("game_play_maybe_price"),
            BOOSTER_MORE_TUBE_PRICE = RemoteInt("game_play_more_tube_price"),
            BOOSTER_UNDO_PRICE = RemoteInt("game_play_undo_price"),
            BOOSTER_SKIP_PRICE = RemoteInt("game_play_skip_price"),
            BOOSTER_SPECIAL_PRICE = RemoteInt("game_play_booster_special_price"),
            HIDDEN_LEVEL_ENABLE = RemoteConfigHelper.GetValueBoolean("game_play_hidden_level_enable"),
            HIDDEN_START_LEVEL = RemoteInt("game_play_hidden_level_start"),
            HIDDEN_RANGE_LEVEL = RemoteInt("game_play_hidden_level_range"),
            GOLDEN_LEVEL_ENABLE = RemoteConfigHelper.GetValueBoolean("game_play_golden_level_enable"),
            GOLDEN_START_LEVEL = RemoteInt("game_play_golden_level_start"),
            GOLDEN_RANGE_LEVEL = RemoteInt("game_play_golden_level_range"),
            SPEED_MOVE_BALL = speed <= MinimumBallSpeed ? DefaultBallSpeed : speed,
        };
    }

    /// <summary>Whether the level at 0-based <paramref name="index"/> is a hidden-ball level.</summary>
    public bool IsHiddenLevel(int index) => MatchesSequence(index, HIDDEN_LEVEL_ENABLE, HIDDEN_START_LEVEL, HIDDEN_RANGE_LEVEL);

    /// <summary>Whether the level at 0-based <paramref name="index"/> is a golden level.</summary>
    public bool IsGoldenLevel(int index) => MatchesSequence(index, GOLDEN_LEVEL_ENABLE, GOLDEN_START_LEVEL, GOLDEN_RANGE_LEVEL);

    /// <summary>A whole number of remote configuration, cut to 32 bits.</summary>
    internal static int RemoteInt(string key) => unchecked((int)RemoteConfigHelper.GetValueInt(key, 0));

    // The sequence starts at level number start and repeats every |range| levels (range 0: that level only); the first level never counts.
    private static bool MatchesSequence(int index, bool enabled, int start, int range)
    {
        var number = (long)index + 1;
        if (!enabled || index == 0 || number < start)
        {
            return false;
        }

        var distance = Math.Abs(number - start);
        return distance == 0 || (range != 0 && distance % Math.Abs((long)range) == 0);
    }
}
