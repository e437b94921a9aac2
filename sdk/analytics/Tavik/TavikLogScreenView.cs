using Tubeshift.Engine.Core;

namespace Tubeshift.Sdk.Analytics.Tavik;

/// <summary>"screen_view": a screen became visible; it is remembered as the last screen unless told not to (the screen of a full-screen ad).</summary>
public sealed class TavikLogScreenView : BaseTavikAnalyticLog
{
    internal const string LastScreenKey = "last_screen";
    internal const string LastScreenClassKey = "last_screen_class";

    /// <summary>The screen's name.</summary>
    public string? screen_name;

    /// <summary>The screen's class.</summary>
    public string? screen_class;

    /// <summary>Whether the screen is stored as the last screen.</summary>
    public bool saveLastScreen = true;

    /// <inheritdoc />
    public override string EventName => nameof(EventNameEnum.screen_view);

    /// <inheritdoc />
    public override List<LogParameter> GetParameters()
    {
        if (saveLastScreen)
        {
            var prefs = EngineContext.Current.Prefs;
            prefs.SetString(LastScreenKey, screen_name ?? string.Empty);
            prefs.SetString(LastScreenClassKey, screen_class ?? string.Empty);
        }

        FireBaseController.SetClientUserProperty(nameof(UserPropertyName.last_screen), screen_name);
        var logs = new List<LogParameter> { new(ParameterEnum.screen_name, screen_name) };
        AddIfNotEmpty(logs, ParameterEnum.screen_class, screen_class);
        return logs;
    }
}
