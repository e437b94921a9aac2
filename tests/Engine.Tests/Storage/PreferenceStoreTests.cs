using Tubeshift.Engine.Storage;

namespace Tubeshift.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tubeshift-prefs-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ValuesSurviveReopeningTheFile()
    {
        var path = Path.Combine(folder, "prefs.sqlite");
        using (var store = PreferenceStore.Open(path))
        {
            store.SetInt("CurrentLevel", 41);
            store.SetFloat("volume", 0.25f);
            store.SetString("SavedLevel", "{\"Tubes\":[]}");
            store.SetString("gone", "x");
            store.DeleteKey("gone");
        }

        using var reopened = PreferenceStore.Open(path);
        Assert.Equal(41, reopened.GetInt("CurrentLevel"));
        Assert.Equal(0.25f, reopened.GetFloat("volume"));
        Assert.Equal("{\"Tubes\":[]}", reopened.GetString("SavedLevel"));
        Assert.False(reopened.HasKey("gone"));
    }

    [Fact]
    public void ATypedReadOfAnotherTypeAnswersTheFallback()
    {
        using var store = PreferenceStore.OpenInMemory();
        store.SetString("n", "12");
        store.SetInt("s", 3);

        Assert.Equal(7, store.GetInt("n", 7));
        Assert.Equal("none", store.GetString("s", "none"));
        Assert.Equal(1.5f, store.GetFloat("missing", 1.5f));
        Assert.Equal(PreferenceKind.String, store.KindOf("n"));
    }

    [Fact]
    public void LargeTextsAndOverwritesRoundTrip()
    {
        var path = Path.Combine(folder, "big.sqlite");
        var big = new string('x', 50_000);
        using (var store = PreferenceStore.Open(path))
        {
            store.SetString("SavedUndo", "old");
            store.SetString("SavedUndo", big);
            store.SetInt("SavedUndo2", 1);
            store.SetFloat("SavedUndo2", 2f);
        }

        using var reopened = PreferenceStore.Open(path);
        Assert.Equal(big, reopened.GetString("SavedUndo"));
        Assert.Equal(2f, reopened.GetFloat("SavedUndo2"));
        Assert.Equal(0, reopened.GetInt("SavedUndo2"));
    }
}
