using Tubeshift.Engine.Core;

namespace Tubeshift.Sdk.Analytics;

/// <summary>A game's hook on the ad network's step reports: may add, drop or change parameters by step and ad type.</summary>
public abstract class CustomGetTrackingScript : Component
{
    /// <summary>The parameters of a step report; by default the input, unchanged and in order.</summary>
    public virtual IEnumerable<LogParameter> GetAdmobLog(int step, IEnumerable<LogParameter> parameters, int adType)
    {
        foreach (var parameter in parameters)
        {
            yield return parameter;
        }
    }
}
