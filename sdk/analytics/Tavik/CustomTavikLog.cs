namespace Tubeshift.Sdk.Analytics.Tavik;

/// <summary>A record with a name and parameters of the caller's choosing (milestones, consent events).</summary>
public sealed class CustomTavikLog : BaseTavikAnalyticLog
{
    /// <summary>The parameters.</summary>
    public List<LogParameter> logs;

    /// <summary>The event name.</summary>
    public string name;

    /// <summary>A record of the given name and parameters.</summary>
    public CustomTavikLog(string name, List<LogParameter> logs)
    {
        this.name = name;
        this.logs = logs;
    }

    /// <summary>A record named by the consent event's member name.</summary>
    public CustomTavikLog(tavik_log_enum name, List<LogParameter> logs)
        : this(name.ToString(), logs)
    {
    }

    /// <inheritdoc />
    public override string EventName => name;

    /// <inheritdoc />
    public override List<LogParameter> GetParameters() => logs;
}
