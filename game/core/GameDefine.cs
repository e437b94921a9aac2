namespace Tubeshift.Game.Core;

/// <summary>The game's process-wide constants and tunables; the tunables with a remote key are read again at every game start.</summary>
public static class GameDefine
{
    /// <summary>Clock ticks (100 ns) per second.</summary>
    public const long TICKS_IN_SECONDS = 10000000;

    /// <summary>Seconds of the full-screen fade in and out.</summary>
    public static float TIME_FADE = 0.5f;

    /// <summary>Seconds from the start of the fade-in to the faded action.</summary>
    public static float TIME_DELAY_FADE = 0.65f;

    /// <summary>Number of tube skins.</summary>
    public static int TUBE_COUNT = 8;

    /// <summary>Capacity of a tube of the level; upper bound of the extra tube's size.</summary>
    public static int BALL_PER_TUBE = 4;

    /// <summary>Number of background themes.</summary>
    public static int THEME_COUNT = 8;

    /// <summary>Starting coin balance.</summary>
    public static int COIN_DEFAULT = 0;

    /// <summary>Coin grant of the test tools.</summary>
    public static int COIN_TEST = 50000;

    /// <summary>Coins for a rewarded video in the shop.</summary>
    public static int VIDEO_REWARD = 500;

    /// <summary>Unlock level of each background theme.</summary>
    public static int[] LEVEL_UNLOCK_THEME = [0, 20, 40, 60, 80, 110, 150, 200];

    /// <summary>Unlock level of each tube skin.</summary>
    public static int[] LEVEL_UNLOCK_TUBE = [0, 15, 25, 45, 65, 95, 125, 175];

    /// <summary>Coin price of each background theme.</summary>
    public static int[] PRICE_THEMES = [0, 700, 1200, 1700, 2700, 5200, 7700, 10500];

    /// <summary>Coin price of each tube skin.</summary>
    public static int[] PRICE_TUBES = [0, 500, 1000, 1500, 2500, 5000, 7500, 10000];

    /// <summary>Idle seconds before the booster hint.</summary>
    public static int TIME_DELAY_SHOW_SUGGEST = 8;

    /// <summary>Seconds the hint hand stays.</summary>
    public static int TIME_SHOW_SUGGEST = 4;

    /// <summary>Uniform scale given to each ball object when it is placed.</summary>
    public static float BALL_SCALE = 83;

    /// <summary>Ball travel speed in world units per second between the lift points of two tubes.</summary>
    public static int SPEED_MOVE_BALL = 25;

    /// <summary>Level numbers with an extra analytics level event.</summary>
    public static int[] LOG_LEVELS_FB = [1, 4, 6, 8, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100];

    /// <summary>Level numbers with an attribution level event.</summary>
    public static int[] LOG_LEVELS_AF = [4, 6, 10, 20];

    /// <summary>Hidden-ball levels on or off.</summary>
    public static bool HIDDEN_LEVEL_ENABLE = true;

    /// <summary>First hidden-ball level number.</summary>
    public static int HIDDEN_START_LEVEL = 11;

    /// <summary>Spacing of hidden-ball levels.</summary>
    public static int HIDDEN_RANGE_LEVEL = 10;

    /// <summary>Golden levels on or off.</summary>
    public static bool GOLDEN_LEVEL_ENABLE = true;

    /// <summary>First golden level number.</summary>
    public static int GOLDEN_START_LEVEL = 20;

    /// <summary>Spacing of golden levels.</summary>
    public static int GOLDEN_RANGE_LEVEL = 20;

    /// <summary>Coins per tube collected on a golden level.</summary>
    public static int COIN_PER_TUBE = 3;

    /// <summary>Coins for a won or skipped level.</summary>
    public static int COIN_PER_LEVEL = 30;

    /// <summary>Price of a booster the game does not offer.</summary>
    public static int BOOSTER_MAYBE_PRICE = 120;

    /// <summary>Coin price of the more-tube booster.</summary>
    public static int BOOSTER_MORE_TUBE_PRICE = 120;

    /// <summary>Coin price of one undo.</summary>
    public static int BOOSTER_UNDO_PRICE = 120;

    /// <summary>Price of a skip (skipping is paid by video only).</summary>
    public static int BOOSTER_SKIP_PRICE = 200;

    /// <summary>Price of a special booster (not read).</summary>
    public static int BOOSTER_SPECIAL_PRICE = 200;
}
