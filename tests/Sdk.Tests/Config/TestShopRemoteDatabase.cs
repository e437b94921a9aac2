/*
 * Ties the shop asset to its remote key and hands the base class the source-generated type info
 * for reading it.
 */
using System.Text.Json.Serialization.Metadata;
using Tubeshift.Sdk.Config;

namespace Tubeshift.Sdk.Tests.Config;

/// <summary>The shop asset overridden by the remote key shop_database.</summary>
public sealed class TestShopRemoteDatabase : BaseRemoteDatabase<TestShopDatabase>
{
    public TestShopRemoteDatabase()
    {
        remoteKey = RemoteConfigDatabaseKey.shop_database;
    }

    /// <summary>
    /// The context sets IncludeFields because the asset holds public fields, which System.Text.Json
    /// skips by default.
    /// </summary>
    protected override JsonTypeInfo<TestShopDatabase> DatabaseTypeInfo => TestShopJsonContext.Default.TestShopDatabase;
}
