namespace Tubeshift.Game.Core;

/// <summary>
/// The tunables remote configuration sets, as one game start read them: coin rewards, booster prices, the ball speed and
/// which levels are hidden-ball or golden. A game keeps its record until its next start; the defaults are in <see cref="GameDefine"/>.
/// </summary>
public sealed record GameTunables
{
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

    /// <summary>Whether the level at 0-based <paramref name="index"/> is a hidden-ball level.</summary>
    public bool IsHiddenLevel(int index) => MatchesSequence(index, HIDDEN_LEVEL_ENABLE, HIDDEN_START_LEVEL, HIDDEN_RANGE_LEVEL);

    /// <summary>Whether the level at 0-based <paramref name="index"/> is a golden level.</summary>
    public bool IsGoldenLevel(int index) => MatchesSequence(index, GOLDEN_LEVEL_ENABLE, GOLDEN_START_LEVEL, GOLDEN_RANGE_LEVEL);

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
