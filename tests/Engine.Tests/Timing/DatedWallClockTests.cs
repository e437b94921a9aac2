/*
 * Checks that DatedWallClock swaps in a chosen start date but takes its time of day and progress
 * from the wrapped clock.
 */
using Tubeshift.Engine.Timing;

namespace Tubeshift.Engine.Tests.Timing;

public sealed class DatedWallClockTests
{
    [Fact]
    public void The_clock_starts_on_the_chosen_date_at_the_inner_time_of_day_and_runs_on_past_midnight()
    {
        var inner = new ManualWallClock(new DateTime(2026, 6, 15, 23, 59, 30), TimeSpan.FromHours(2));
        var clock = new DatedWallClock(inner, new DateOnly(2026, 12, 1));
        Assert.Equal(new DateTime(2026, 12, 1, 23, 59, 30), clock.Now);
        // The inner two-hour offset still applies: 23:59:30 less 2 h is 21:59:30.
        Assert.Equal(new DateTime(2026, 12, 1, 21, 59, 30), clock.UtcNow);

        inner.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(new DateTime(2026, 12, 2, 0, 0, 30), clock.Now);
    }
}
