namespace Tubeshift.Sdk.Analytics.Tavik;

/// <summary>"click_icon_shortcut": a shortcut icon was tapped.</summary>
public sealed class TavikLogClickIconShortcut : BaseTavikAnalyticLog
{
    /// <summary>The shortcut.</summary>
    public string? shortcut;

    /// <summary>Where.</summary>
    public string? placement;

    /// <summary>The level, as text.</summary>
    public string? level;

    /// <summary>An empty record.</summary>
    public TavikLogClickIconShortcut()
    {
    }

    /// <summary>A record of the shortcut alone.</summary>
    public TavikLogClickIconShortcut(string? shortcut)
    {
        this.shortcut = shortcut;
    }

    /// <inheritdoc />
    public override string EventName => nameof(EventNameEnum.click_icon_shortcut);

    /// <inheritdoc />
    public override List<LogParameter> GetParameters() =>
        [new(ParameterEnum.shortcut, shortcut), new(ParameterEnum.placement, placement), new(ParameterEnum.level, level)];
}
