namespace Tubeshift.Sdk.Analytics;

/// <summary>How the device reaches the internet, as every event record reports it.</summary>
public enum network_connect_type
{
    none = 0,
    wifi = 1,
    mobile = 2,
    other = 3,
}
