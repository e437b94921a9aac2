using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Sdk.Ads.Consent;

/// <summary>Where the game finds the consent flow's privacy options; until a run's consent flow is set up, none are required.</summary>
public static class PrivacyOptions
{
    /// <summary>The entry of no consent flow: never required, and asked to open it only says so.</summary>
    public static IPrivacyOptions NotRequired { get; } = new NoConsentFlow();

    /// <summary>The running context's consent flow entry; the SDK's set-up puts the consent library's here.</summary>
    public static IPrivacyOptions Current
    {
        get => EngineContext.HasCurrent ? ConsentRunState.OfRun.PrivacyOptions : NotRequired;
        set => ConsentRunState.OfRun.PrivacyOptions = value;
    }

    private sealed class NoConsentFlow : IPrivacyOptions
    {
        public bool PrivacyOptionsRequired => false;

        public void ShowPrivacyOptions(Action? closed)
        {
            Log.Warning("Privacy options were asked for, but no consent flow is set up; there is nothing to show.");
            closed?.Invoke();
        }
    }
}
