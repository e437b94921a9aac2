namespace Tubeshift.Engine.Timing;

/// <summary>The device's calendar clock, injected so tests can set the date.</summary>
public interface IWallClock
{
    /// <summary>Local date and time.</summary>
    DateTime Now { get; }

    /// <summary>Coordinated universal time.</summary>
    DateTime UtcNow { get; }
}
