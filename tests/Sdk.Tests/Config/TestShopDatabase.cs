namespace Tubeshift.Sdk.Tests.Config;

/// <summary>A data asset with fields of several kinds, overridden from a remote text in the tests.</summary>
public sealed class TestShopDatabase
{
    public int price = 100;

    public string title = "local";

    public List<int> items = [1, 2];
}
