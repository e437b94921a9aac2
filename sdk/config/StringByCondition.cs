namespace Tubeshift.Sdk.Config;

/// <summary>A text entry of a level table.</summary>
public sealed class StringByCondition : KeyConditionBase
{
    /// <summary>The value from <see cref="KeyConditionBase.key"/> on.</summary>
    public string value = string.Empty;
}
