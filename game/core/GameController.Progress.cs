using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Storage;

namespace Tubeshift.Game.Core;

/// <summary>The progress keys of the preference store, read on every access.</summary>
public sealed partial class GameController
{
    private const string CurrentLevelKey = "CurrentLevel";
    private const string TutLevel10Key = "TutLevel10";
    private const string CurrentTubeKey = "CurrentTube";
    private const string CurrentTubeShopKey = "CurrentTubeShop";
    private const string MoreTubeKey = "MoreTube";
    private int reportedTubeShop = int.MinValue;

    // The level number (index + 1) and the next index must still fit an int.
    internal const int LastLevelIndex = int.MaxValue - 1;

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
        get
        {
            var stored = Prefs.GetInt(CurrentTubeShopKey);
            if (stored >= 0 && stored < GameDefine.TUBE_COUNT)
            {
                return stored;
            }

            if (stored != reportedTubeShop)
            {
                reportedTubeShop = stored;
                Log.Error($"Stored \"{CurrentTubeShopKey}\" {stored} is not a tube skin; skin 0 is shown.");
            }

            return 0;
        }

        set
        {
            Prefs.SetInt(CurrentTubeShopKey, value);
            UpdateAllOutline();
        }
    }

    /// <summary>Size of the extra tube of the current board, 0 when there is none; stored as at most <see cref="GameDefine.BALL_PER_TUBE"/> and read within 0 to that (0 with an error line for a value that is no whole number).</summary>
    public int MoreTube
    {
        get => Boosters.StoredCount.Read(MoreTubeKey, GameDefine.BALL_PER_TUBE);
        set => Prefs.SetInt(MoreTubeKey, Math.Min(value, GameDefine.BALL_PER_TUBE));
    }

    private static Engine.Storage.PreferenceStore Prefs => EngineContext.Current.Prefs;
}
