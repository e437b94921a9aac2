namespace Tubeshift.Sdk.Analytics.Tavik;

/// <summary>What happened in the rate popup.</summary>
public enum ShowRateAction
{
    /// <summary>The popup opened.</summary>
    open = 0,

    /// <summary>Rated with no star.</summary>
    star_0 = 1,

    /// <summary>The rate-now button.</summary>
    rate_now = 2,

    /// <summary>Rated with one to three stars.</summary>
    other_star = 3,

    /// <summary>Rated with five stars.</summary>
    star_5 = 4,

    /// <summary>Rated with four stars.</summary>
    star_4 = 5,

    /// <summary>The popup closed.</summary>
    close = 6,
}
