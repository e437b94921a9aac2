namespace Tubeshift.Sdk.Analytics.Tavik;

/// <summary>Who opened the rate popup.</summary>
public enum ShowRateOpenBy
{
    /// <summary>The player.</summary>
    user = 0,

    /// <summary>The game, after a level.</summary>
    auto = 1,
}
