namespace Tubeshift.Sdk.Analytics.Tavik;

/// <summary>"tutorial_complete": a tutorial step was finished.</summary>
public sealed class TavikLogTutorialComplete : BaseTavikAnalyticLog
{
    /// <summary>The tutorial.</summary>
    public string? placement;

    /// <summary>The step.</summary>
    public int step;

    /// <summary>A record of the tutorial's step.</summary>
    public TavikLogTutorialComplete(string? placement, int step)
    {
        this.placement = placement;
        this.step = step;
    }

    /// <inheritdoc />
    public override string EventName => nameof(EventNameEnum.tutorial_complete);

    /// <inheritdoc />
    public override List<LogParameter> GetParameters() => [new(ParameterEnum.placement, placement), new(ParameterEnum.step, step)];
}
