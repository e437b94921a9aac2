using Tubeshift.Sdk.Services;

namespace Tubeshift.Sdk.Analytics.Tavik;

/// <summary>Makes the ad records with the level and mode of the kernel's retriever.</summary>
public static class TavikLogCreator
{
    /// <summary>An interstitial record of the placement.</summary>
    public static TavikLogShowInterstitial CreateDefaultLogInterstitial(string placement)
    {
        var retriever = Kernel.ParameterValueRetriever;
        return new TavikLogShowInterstitial { placement = placement, level = retriever.Level, mode = retriever.Mode };
    }

    /// <summary>An interstitial record of the placement named by the member name.</summary>
    public static TavikLogShowInterstitial CreateDefaultLogInterstitial(ParameterValue placement) => CreateDefaultLogInterstitial(placement.ToString());

    /// <summary>A rewarded-video record; <paramref name="extra"/>, when given, becomes its extra parameters.</summary>
    public static TavikLogVideoRewarded CreateDefaultLogRewarded(string placement, string? itemType, string? itemId, LogParameter[]? extra = null)
    {
        var retriever = Kernel.ParameterValueRetriever;
        var record = new TavikLogVideoRewarded { placement = placement, level = retriever.Level, mode = retriever.Mode, item_type = itemType, item_id = itemId };
        if (extra != null)
        {
            record.SetExtraParameter([.. Convert(extra)]);
        }

        return record;
    }

    /// <summary>Copies of the parameters, field by field, in order.</summary>
    public static IEnumerable<LogParameter> Convert(LogParameter[] parameters)
    {
        foreach (var p in parameters)
        {
            yield return new LogParameter(p.stringKey, p.boolValue, p.intValue, p.floatValue, p.stringValue, p.type, p.order);
        }
    }
}
