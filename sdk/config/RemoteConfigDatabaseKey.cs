namespace Tubeshift.Sdk.Config;

/// <summary>Remote keys whose JSON text overrides a whole data asset.</summary>
public enum RemoteConfigDatabaseKey
{
    /// <summary>The game settings asset.</summary>
    game_setting = 0,

    /// <summary>The shop asset.</summary>
    shop_database = 1,

    /// <summary>The level asset.</summary>
    level_database = 2,
}
