using System.Globalization;

namespace Tubeshift.Platform.Events;

/// <summary>The stored form of a record's time: UTC to the millisecond, e.g. 2026-06-15T12:00:01.250Z.</summary>
public static class EventTime
{
    /// <summary>The stored text of a time.</summary>
    public static string Format(DateTimeOffset time) =>
        time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
}
