using System.Collections.Immutable;

namespace Tubeshift.Game.Core;

/// <summary>The game's constants, and the defaults of the tunables a game start reads from remote configuration into its <see cref="GameTunables"/>.</summary>
public static class GameDefine
{
    /// <summary>Clock ticks (100 ns) per second.</summary>
    public const long TICKS_IN_SECONDS = 10000000;

    /// <summary>Seconds of the full-screen fade in and out.</summary>
    public const float TIME_FADE = 0.5f;

    /// <summary>Seconds from the start of the fade-in to the faded action.</summary>
    public const float TIME_DELAY_FADE = 0.65f;

    /// <summary>Number of tube skins.</summary>
    public const int TUBE_COUNT = 8;

    /// <summary>Capacity of a tube of the level; upper bound of the extra tube's size.</summary>
    public const int BALL_PER_TUBE = 4;

    /// <summary>Number of background themes.</summary>
    public const int THEME_COUNT = 8;

    /// <summary>Starting coin balance.</summary>
    public const int COIN_DEFAULT = 0;

    /// <summary>Coin grant of the test tools.</summary>
    public const int COIN_TEST = 50000;

    /// <summary>Coins for a rewarded video in the shop.</summary>
    public const int VIDEO_REWARD = 500;

    /// <summary>Idle seconds before the booster hint.</summary>
    public const int TIME_DELAY_SHOW_SUGGEST = 8;

    /// <summary>Seconds the hint hand stays.</summary>
    public const int TIME_SHOW_SUGGEST = 4;

    /// <summary>Uniform scale given to each ball object when it is placed.</summary>
    public const float BALL_SCALE = 83;

    /// <summary>Unlock level of each background theme.</summary>
    public static readonly ImmutableArray<int> LEVEL_UNLOCK_THEME = [0, 20, 40, 60, 80, 110, 150, 200];

    /// <summary>Unlock level of each tube skin.</summary>
    public static readonly ImmutableArray<int> LEVEL_UNLOCK_TUBE = [0, 15, 25, 45, 65, 95, 125, 175];

    /// <summary>Coin price of each background theme.</summary>
    public static readonly ImmutableArray<int> PRICE_THEMES = [0, 700, 1200, 1700, 2700, 5200, 7700, 10500];

    /// <summary>Coin price of each tube skin.</summary>
    public static readonly ImmutableArray<int> PRICE_TUBES = [0, 500, 1000, 1500, 2500, 5000, 7500, 10000];

    /// <summary>Level numbers with an extra analytics level event.</summary>
    public static readonly ImmutableArray<int> LOG_LEVELS_FB = [1, 4, 6, 8, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100];

    /// <summary>Level numbers with an attribution level event.</summary>
    public static readonly ImmutableArray<int> LOG_LEVELS_AF = [4, 6, 10, 20];

    /// <summary>The tunables until a game start has read them from remote configuration.</summary>
    public static readonly GameTunables DefaultTunables = new()
    {
        COIN_PER_TUBE = 3,
        COIN_PER_LEVEL = 30,
        BOOSTER_MAYBE_PRICE = 120,
        BOOSTER_MORE_TUBE_PRICE = 120,
        BOOSTER_UNDO_PRICE = 120,
        BOOSTER_SKIP_PRICE = 200,
        BOOSTER_SPECIAL_PRICE = 200,
        HIDDEN_LEVEL_ENABLE = true,
        HIDDEN_START_LEVEL = 11,
        HIDDEN_RANGE_LEVEL = 10,
        GOLDEN_LEVEL_ENABLE = true,
        GOLDEN_START_LEVEL = 20,
        GOLDEN_RANGE_LEVEL = 20,
        SPEED_MOVE_BALL = 25,
    };
}
