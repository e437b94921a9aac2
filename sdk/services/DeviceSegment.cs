namespace Tubeshift.Sdk.Services;

/// <summary>The device's memory class.</summary>
public enum DeviceSegment
{
    /// <summary>2 GB or less.</summary>
    low_end = 0,

    /// <summary>3 or 4 GB.</summary>
    mid_range_low = 1,

    /// <summary>5 or 6 GB.</summary>
    mid_range_high = 2,

    /// <summary>7 GB or more.</summary>
    high_end = 3,
}
