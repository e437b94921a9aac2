using Tubeshift.Engine.Core;

namespace Tubeshift.Sdk.Services;

/// <summary>The retriever used when the game has none: level and mode from the stored user properties.</summary>
public sealed class DummyLogParameterValueRetriever : ILogParameterValueRetriever
{
    private const string LevelKey = "user_property_level";
    private const string ModeKey = "user_property_mode";
    private const string DefaultMode = "classic";

    /// <summary>The stored level user property (0 when absent).</summary>
    public static int UserPropertyLevel
    {
        get => EngineContext.Current.Prefs.GetInt(LevelKey);
        set => EngineContext.Current.Prefs.SetInt(LevelKey, value);
    }

    /// <summary>The stored mode user property ("classic" when absent).</summary>
    public static string UserPropertyMode
    {
        get => EngineContext.Current.Prefs.GetString(ModeKey, DefaultMode);
        set => EngineContext.Current.Prefs.SetString(ModeKey, value);
    }

    /// <inheritdoc />
    public int Level => UserPropertyLevel;

    /// <inheritdoc />
    public string Mode => UserPropertyMode;
}
