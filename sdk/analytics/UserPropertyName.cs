namespace Tubeshift.Sdk.Analytics;

/// <summary>User property names of the SDK; the member name is the property name.</summary>
public enum UserPropertyName
{
    last_screen = 0,
    level = 1,
    mode = 2,
    continue_with = 3,
}
