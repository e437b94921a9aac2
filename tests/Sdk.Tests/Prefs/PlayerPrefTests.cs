/*
 * Checks the local preference wrappers for integers, longs, strings and integer lists, and the
 * comma-separated text format that the lists are stored in. The run is built without a
 * remote-config client, and the wrappers reach its preference store without being handed it, so
 * the run is created before any wrapper. Tests watch two channels: writes collects the keys
 * changed in the store, while OnChanged collects the values a wrapper announces. Several tests
 * seed or read run.Prefs directly to pin down the stored form.
 */
using Tubeshift.Sdk.Prefs;

namespace Tubeshift.Sdk.Tests.Prefs;

public sealed class PlayerPrefTests : IDisposable
{
    private readonly ScratchFolder folder = new();
    private readonly SdkRun run;
    private readonly List<string> writes = [];

    public PlayerPrefTests()
    {
        run = new SdkRun(folder.Path, withClient: false);
        run.Prefs.Changed += writes.Add;
    }

    public void Dispose()
    {
        run.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void IntWritesOnlyChangesAndAnnouncesThem()
    {
        var changes = new List<int>();
        var coins = new PlayerPrefInt("coins") { OnChanged = changes.Add };

        // An absent key already reads as 0, so this is no change, and neither is the second 5;
        // only the first 5 is stored and announced.
        coins.Value = 0;
        coins.Value = 5;
        coins.Value = 5;

        Assert.Equal([5], changes);
        Assert.Equal(["coins"], writes);
        Assert.Equal(5, coins.Value);
    }

    [Fact]
    public void BoolValueOfAnyNonZeroIntegerIsAlreadyTrue()
    {
        run.Prefs.SetInt("flag", 5);
        writes.Clear();
        var changes = new List<int>();
        var flag = new PlayerPrefInt("flag") { OnChanged = changes.Add };

        // The stored 5 already counts as true, so it is not normalised to 1 and nothing is
        // written.
        flag.BoolValue = true;
        Assert.Empty(writes);

        flag.BoolValue = false;
        Assert.Equal([0], changes);
        // The fallback -1 proves that a 0 was really stored, since an absent key would give -1.
        Assert.Equal(0, run.Prefs.GetInt("flag", -1));
    }

    [Fact]
    public void TheDefaultIsStoredOnlyWhenTheKeyIsAbsent()
    {
        Assert.False(new PlayerPrefInt("plain").HasKey);
        Assert.Equal(3, new PlayerPrefInt("seeded", 3).Value);
        // The 3 from the wrapper above is in the store by now, so the new default 9 is ignored.
        Assert.Equal(3, new PlayerPrefInt("seeded", 9).Value);
    }

    [Fact]
    public void AnEnumMemberBindsTheExtraKey()
    {
        // The key is the member's name with extra_ in front, here extra_played.
        new PlayerPrefInt(PlayerPrefEnum.played).Value = 1;

        Assert.Equal(1, run.Prefs.GetInt("extra_played"));
    }

    [Fact]
    public void LongHoldsItsValueAndStoresDecimalText()
    {
        var changes = new List<long>();
        var total = new PlayerPrefLong("total") { OnChanged = changes.Add };

        total.Value = 7;
        total.Value = 7;
        // Five billion exceeds the int limit of 2,147,483,647, and the store keeps it as text.
        total.Value = 5_000_000_000;

        Assert.Equal([7, 5_000_000_000], changes);
        Assert.Equal("5000000000", run.Prefs.GetString("total"));
        // A new wrapper has no value in memory, so this reads the stored text back.
        Assert.Equal(5_000_000_000, new PlayerPrefLong("total").Value);
    }

    [Fact]
    public void LongReadsCorruptStoredTextAsZeroWithAnErrorLineAndRepairsItOnTheNextWrite()
    {
        run.Prefs.SetString("total", "12abc");
        var lines = new List<string>();
        // Listening starts before the wrapper exists, so the error line is caught whether
        // construction or the first read reports it.
        using var listen = Tubeshift.Engine.Diagnostics.Log.Listen(e => lines.Add(e.Message));

        var total = new PlayerPrefLong("total");
        Assert.Equal(0, total.Value);
        Assert.Contains(lines, l => l.Contains("'total'", StringComparison.Ordinal));

        total.Value = 9;
        Assert.Equal("9", run.Prefs.GetString("total"));
    }

    [Fact]
    public void StringWritingItsDefaultWhileAbsentStoresNothing()
    {
        var name = new PlayerPrefString("name", "guest");

        // While the key is absent the value already reads "guest", so writing it changes nothing
        // and Exist stays false.
        name.Value = "guest";
        Assert.Empty(writes);
        Assert.False(name.Exist);

        name.Value = "ana";
        Assert.True(name.Exist);
        name.Clear();
        Assert.Equal("guest", name.Value);
    }

    [Fact]
    public void ListStartsFromACopyOfTheDefaultAndWritesOnlyOnChange()
    {
        var defaults = new List<int> { 3 };
        var list = new PlayerPrefListInt("logged", defaults);

        Assert.Equal([3], list.Current);
        Assert.False(list.AddDistinct(3));
        Assert.Empty(writes);

        Assert.True(list.AddDistinct(4));
        Assert.Equal("3,4", run.Prefs.GetString("logged"));
        // The caller's list still has one item, so the wrapper added 4 to its own copy.
        Assert.Equal([3], defaults);
    }

    [Fact]
    public void ListRemovesEveryOccurrenceOrTheFirst()
    {
        run.Prefs.SetString("l", "2,5,2");
        var list = new PlayerPrefListInt("l", []);

        // Remove takes out the first match, turning "2,5,2" into "5,2". Adding 2 gives "5,2,2",
        // and RemoveAll then leaves "5".
        list.Remove(2);
        Assert.Equal("5,2", run.Prefs.GetString("l"));
        list.Add(2);
        list.RemoveAll(2);
        Assert.Equal("5", run.Prefs.GetString("l"));
    }

    [Fact]
    public void ListTextThatDoesNotDecodeGivesTheDefaultList()
    {
        using var log = new LogRecorder();
        run.Prefs.SetString("l", "1,x,3");

        var list = new PlayerPrefListInt("l", [9]);

        // One bad item rejects the whole text; 1 and 3 are not salvaged.
        Assert.Equal([9], list.Current);
        Assert.Single(log.Containing("not a list of integers"));
    }

    [Theory]
    [InlineData(new[] { 1, 4, 10 }, "1,4,10")]
    [InlineData(new int[0], "")]
    [InlineData(new[] { -3 }, "-3")]
    public void ListsEncodeAsCommaSeparatedDecimals(int[] list, string text)
    {
        // Called as a static method because the array's own ToString would win over the extension.
        Assert.Equal(text, PelkoSerializationExtensions.ToString(list));
        Assert.Equal(list, text.ListIntFromString());
    }

    /// <summary>
    /// Decoding is strict: a space, an empty item, brackets, a trailing comma or a number too large
    /// for an int each reject the text.
    /// </summary>
    [Theory]
    [InlineData("1, 4")]
    [InlineData("1,,4")]
    [InlineData("[1,4]")]
    [InlineData("1,4,")]
    [InlineData("99999999999")]
    public void TextThatIsNotAListOfIntegersDoesNotDecode(string text)
    {
        Assert.False(text.TryListIntFromString(out var list));
        // After a failure the out list is empty, not filled up to the bad item.
        Assert.Empty(list);
        Assert.Throws<FormatException>(() => text.ListIntFromString());
    }
}
