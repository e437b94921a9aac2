using Tubeshift.Engine.Core;

namespace Tubeshift.Sdk.Ads.Consent;

/// <summary>Consent's part of one run: the privacy options the settings offer, and the problems with stored consent strings already reported. A run makes its own at first use.</summary>
internal sealed class ConsentRunState
{
    public IPrivacyOptions PrivacyOptions { get; set; } = Consent.PrivacyOptions.NotRequired;

    /// <summary>Problems of the stored strings already written to the log, so each is written once.</summary>
    public HashSet<string> Reported { get; } = new(StringComparer.Ordinal);

    /// <summary>The running context's consent state.</summary>
    public static ConsentRunState OfRun => EngineContext.Current.Services.GetOrAdd(static () => new ConsentRunState());
}
