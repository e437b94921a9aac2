using System.Globalization;
using Tubeshift.Engine.Core;

namespace Tubeshift.Sdk.Analytics.Tavik;

/// <summary>The shared part of the level-start and level-end records: the phase of the level and what the player continued with.</summary>
public abstract class TavikLogLevelStartEndBase : TavikLogBasic
{
    private const string LevelKey = "user_property_level";
    private const string ModeKey = "user_property_mode";

    /// <summary>The phase of a level played in phases; 0 or less counts as 1.</summary>
    public int phase;

    /// <summary>What the player continued with, if anything.</summary>
    public string? continue_with;

    /// <summary>The stored level user property.</summary>
    public static int UserPropertyLevel
    {
        get => EngineContext.Current.Prefs.GetInt(LevelKey);
        set => EngineContext.Current.Prefs.SetInt(LevelKey, value);
    }

    /// <summary>The stored mode user property.</summary>
    public static string UserPropertyMode
    {
        get => EngineContext.Current.Prefs.GetString(ModeKey, "classic");
        set => EngineContext.Current.Prefs.SetString(ModeKey, value);
    }

    /// <summary>The level user property: the level for phase 1 (a phase of 0 or less becomes 1), else level.phase, e.g. 12.2.</summary>
    public virtual string SetUserPropertyLevel
    {
        get
        {
            if (phase <= 0)
            {
                phase = 1;
            }

            return phase == 1
                ? level.ToString(CultureInfo.InvariantCulture)
                : level.ToString(CultureInfo.InvariantCulture) + "." + phase.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The level as a parameter value, in the same form.</summary>
    public virtual string ParameterLevelValue => SetUserPropertyLevel;

    /// <inheritdoc />
    public override List<LogParameter> BaseLogs()
    {
        var logs = base.BaseLogs();
        logs.Add(new LogParameter(ParameterEnum.phase, phase));
        AddIfNotEmpty(logs, ParameterEnum.continue_with, continue_with);
        return logs;
    }
}
