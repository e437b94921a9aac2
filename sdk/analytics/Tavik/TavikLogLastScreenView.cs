/*
 * Rebuilds a screen view from the name and class that TavikLogScreenView stored in the prefs, so
 * it carries no fields of its own.
 */
using Tubeshift.Engine.Core;

namespace Tubeshift.Sdk.Analytics.Tavik;

/// <summary>"screen_view" of the stored last screen, reported again when a full-screen ad closes.</summary>
public sealed class TavikLogLastScreenView : BaseTavikAnalyticLog
{
    /// <inheritdoc />
    public override string EventName => nameof(EventNameEnum.screen_view);

    /// <inheritdoc />
    public override List<LogParameter> GetParameters()
    {
        var prefs = EngineContext.Current.Prefs;
        var name = prefs.GetString(TavikLogScreenView.LastScreenKey);
        // A TavikLogScreenView with saveLastScreen off still overwrites this property, so the
        // stored name is set again here.
        FireBaseController.SetClientUserProperty(nameof(UserPropertyName.last_screen), name);
        var logs = new List<LogParameter> { new(ParameterEnum.screen_name, name) };
        AddIfNotEmpty(logs, ParameterEnum.screen_class, prefs.GetString(TavikLogScreenView.LastScreenClassKey));
        return logs;
    }
}
