/*
 * Checks that InstanceLock.TryAcquire gives a folder to one holder at a time. A second ask gets
 * null while the first lock lives and succeeds once that lock is disposed. Different folders do
 * not block one another, and a plain file at the folder's path throws an IOException instead of
 * giving null.
 */
using Tubeshift.Engine.Storage;
using Tubeshift.Testing;

namespace Tubeshift.Engine.Tests.Storage;

public sealed class InstanceLockTests : IDisposable
{
    private readonly ScratchFolder folder = new();

    [Fact]
    public void TheFolderIsHeldUntilTheHolderLetsGo()
    {
        var data = folder.Combine("data/nested");
        using (var first = InstanceLock.TryAcquire(data))
        {
            Assert.NotNull(first);
            Assert.Null(InstanceLock.TryAcquire(data));
        }

        using var again = InstanceLock.TryAcquire(data);
        Assert.NotNull(again);
    }

    [Fact]
    public void ALockLetGoAMomentAfterTheAskIsTaken()
    {
        var data = folder.Combine("data");
        var first = InstanceLock.TryAcquire(data)!;
        // The timer disposes the first lock about 150 ms later on a pool thread, so the ask below
        // succeeds only if TryAcquire keeps trying for longer than that.
        using var release = new Timer(_ => first.Dispose(), null, 150, Timeout.Infinite);

        using var second = InstanceLock.TryAcquire(data);

        Assert.NotNull(second);
    }

    [Fact]
    public void OtherFoldersAreNotHeld()
    {
        using var first = InstanceLock.TryAcquire(folder.Combine("a"));
        using var second = InstanceLock.TryAcquire(folder.Combine("b"));

        Assert.NotNull(first);
        Assert.NotNull(second);
    }

    [Fact]
    public void AFileInThePlaceOfTheFolderIsAnError()
    {
        File.WriteAllText(folder.Combine("taken"), "not a folder");

        Assert.ThrowsAny<IOException>(() => InstanceLock.TryAcquire(folder.Combine("taken")));
    }

    public void Dispose() => folder.Dispose();
}
