namespace Tubeshift.Sdk.Config;

/// <summary>An integer entry of a level table.</summary>
public sealed class IntKeyCondition : KeyConditionBase
{
    /// <summary>The value from <see cref="KeyConditionBase.key"/> on.</summary>
    public int value;
}
