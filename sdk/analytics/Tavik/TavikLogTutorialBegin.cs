namespace Tubeshift.Sdk.Analytics.Tavik;

/// <summary>"tutorial_begin": a tutorial step was shown.</summary>
public sealed class TavikLogTutorialBegin : BaseTavikAnalyticLog
{
    /// <summary>The tutorial.</summary>
    public string? placement;

    /// <summary>The step.</summary>
    public int step;

    /// <summary>A record of the tutorial's step.</summary>
    public TavikLogTutorialBegin(string? placement, int step)
    {
        this.placement = placement;
        this.step = step;
    }

    /// <inheritdoc />
    public override string EventName => nameof(EventNameEnum.tutorial_begin);

    /// <inheritdoc />
    public override List<LogParameter> GetParameters() => [new(ParameterEnum.placement, placement), new(ParameterEnum.step, step)];
}
