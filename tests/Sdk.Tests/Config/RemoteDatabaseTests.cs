/*
 * Checks how a kernel database is overlaid with remote JSON: a local asset serves first, and
 * remote text for its key yields a separate copy with the named fields replaced. That text is
 * stored in Prefs under the key, so a later offline run can apply it at start. Start wires the
 * local asset, the remote component and a RecordingKernel together, and the tests then complete a
 * fetch and ask the static KernelService.GetDatabase for the result.
 */
using Tubeshift.Engine.Core;
using KernelService = Tubeshift.Sdk.Services.Kernel;

namespace Tubeshift.Sdk.Tests.Config;

public sealed class RemoteDatabaseTests : IDisposable
{
    private readonly ScratchFolder folder = new();
    /// <summary>
    /// The very instance given to the kernel, so Assert.Same can tell the untouched local asset
    /// from a remote copy. It starts with price 100, title "local" and items 1 and 2.
    /// </summary>
    private readonly TestShopDatabase local = new();

    private string SourcePath => folder.Combine("remote.json");

    public void Dispose()
    {
        folder.Dispose();
    }

    [Fact]
    public void BeforeAnyRemoteTextTheLocalAssetServes()
    {
        using var run = new SdkRun(folder.Path, SourcePath, offline: true);
        Start(run);

        Assert.Same(local, KernelService.GetDatabase<TestShopDatabase>());
        // A type with no registered database answers null instead of throwing.
        Assert.Null(KernelService.GetDatabase<string>());
    }

    [Fact]
    public void TheFirstSuccessfulFetchOverridesTheFieldsItNamesAndKeepsTheOthers()
    {
        File.WriteAllText(SourcePath, """{ "shop_database": { "price": 50, "items": [7] } }""");
        using var run = new SdkRun(folder.Path, SourcePath);
        var kernel = Start(run);
        // The source already holds a price of 50, but nothing changes until the fetch completes.
        Assert.Same(local, KernelService.GetDatabase<TestShopDatabase>());

        run.CompleteFetch();

        var remote = KernelService.GetDatabase<TestShopDatabase>()!;
        Assert.NotSame(local, remote);
        // The title is missing from the remote text and keeps its local value. The list is
        // replaced as a whole: [7], not [1, 2, 7].
        Assert.Equal((50, "local"), (remote.price, remote.title));
        Assert.Equal([7], remote.items);
        // The local asset must stay unchanged, as it is served again once the remote text goes
        // away.
        Assert.Equal(100, local.price);
        Assert.Equal([1, 2], local.items);
        Assert.Equal([typeof(TestShopDatabase)], kernel.Updated);
    }

    [Fact]
    public void TheStoredTextServesTheNextOfflineRunFromTheKernelsCreation()
    {
        // Here the value is a string that itself contains JSON, while the earlier test used a
        // nested object; both forms are accepted.
        File.WriteAllText(SourcePath, """{ "shop_database": "{\"title\":\"remote\"}" }""");
        using (var online = new SdkRun(folder.Path, SourcePath))
        {
            Start(online);
            online.CompleteFetch();
        }

        using var offline = new SdkRun(folder.Path, SourcePath, offline: true);
        // No fetch is completed in this run, so the title can only come from the text stored by
        // the online run.
        var kernel = Start(offline);

        Assert.Equal("remote", KernelService.GetDatabase<TestShopDatabase>()!.title);
        Assert.Equal([typeof(TestShopDatabase)], kernel.Updated);
    }

    [Fact]
    public void ARemoteThatNoLongerHoldsTheKeyClearsTheStoredText()
    {
        using var run = new SdkRun(folder.Path, SourcePath);
        // Has to be stored before Start, because the kernel applies stored text as it is created.
        run.Prefs.SetString("shop_database", """{ "price": 1 }""");
        File.WriteAllText(SourcePath, "{}");
        Start(run);
        Assert.Equal(1, KernelService.GetDatabase<TestShopDatabase>()!.price);

        run.CompleteFetch();

        Assert.Same(local, KernelService.GetDatabase<TestShopDatabase>());
        Assert.False(run.Prefs.HasKey("shop_database"));
    }

    /// <summary>
    /// Broken syntax, an array, a wrong type and a repeated property. The last would give price 1
    /// or 2 if any part were applied, yet 100 is expected.
    /// </summary>
    [Theory]
    [InlineData("{ broken")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "price": "cheap" }""")]
    [InlineData("""{ "price": 1, "price": 2 }""")]
    public void StoredTextThatDoesNotApplyIsReportedAndLeavesACopyWithTheLocalValuesWithoutStoppingTheKernel(string stored)
    {
        using var log = new LogRecorder();
        using var run = new SdkRun(folder.Path, SourcePath, offline: true);
        run.Prefs.SetString("shop_database", stored);

        Start(run);

        var copy = KernelService.GetDatabase<TestShopDatabase>()!;
        Assert.Equal((100, "local"), (copy.price, copy.title));
        Assert.Single(log.Containing("Remote database shop_database could not be applied"));
        // One more frame lets the kernel finish starting, which shows that the bad text did not
        // abort it.
        run.Host.Step();
        Assert.True(KernelService.IsReady);
    }

    private RecordingKernel Start(SdkRun run)
    {
        var kernel = new RecordingKernel();
        kernel.databases.Add(local);
        // The remote component is attached under the SDK root from inside the StartSdk callback,
        // so it is in the kernel's list as start-up goes on.
        run.StartSdk(root => kernel.remoteDatabases.Add(new GameObject("shop", root.Transform).AddComponent<TestShopRemoteDatabase>()), kernel: kernel);
        return kernel;
    }

    private sealed class RecordingKernel : KernelService
    {
        public List<Type> Updated { get; } = [];

        public override void OnUpdateRemote(Type type) => Updated.Add(type);
    }
}
