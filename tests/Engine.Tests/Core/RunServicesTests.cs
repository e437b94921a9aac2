/*
 * Checks that RunServices holds one service per type: Set replaces it, Remove takes out only the
 * very instance given, and GetOrAdd runs its factory only while nothing is held.
 */
using Tubeshift.Engine.Core;

namespace Tubeshift.Engine.Tests.Core;

public sealed class RunServicesTests
{
    [Fact]
    public void TakingAServiceAwayLeavesOnePlacedSinceEvenWhenItIsEqual()
    {
        var services = new RunServices();
        var first = new Setting("on");
        var second = new Setting("on");
        services.Set(first);
        services.Set(second);

        // The two settings are equal as records, so a Remove that compared by value would take out
        // the second one here.
        services.Remove(first);
        Assert.Same(second, services.Find<Setting>());

        services.Remove(second);
        Assert.Null(services.Find<Setting>());
    }

    [Fact]
    public void AServiceIsMadeOnceAndKeptUntilAnotherIsPlaced()
    {
        var services = new RunServices();
        var made = 0;

        var first = services.GetOrAdd(() => new Setting($"made {++made}"));
        Assert.Same(first, services.GetOrAdd(() => new Setting($"made {++made}")));
        Assert.Equal(1, made);

        var placed = new Setting("placed");
        services.Set(placed);
        Assert.Same(placed, services.GetOrAdd(() => new Setting($"made {++made}")));
        Assert.Same(placed, services.Get<Setting>());
        // Nothing was placed for string, and Get throws where Find gives null.
        Assert.Throws<InvalidOperationException>(() => services.Get<string>());
    }

    private sealed record Setting(string Value);
}
