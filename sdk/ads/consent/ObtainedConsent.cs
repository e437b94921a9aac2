using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Storage;
using Tubeshift.Sdk.Prefs;
using Tubeshift.Sdk.Services;

namespace Tubeshift.Sdk.Ads.Consent;

/// <summary>
/// Consent that a form of this app obtained, kept in two files: the consent library writes the choice under the
/// framework's keys in the platform's shared preferences, then the SDK stores "cache_consent_admob" = 1 in the game's.
/// A kill between the two writes, or one file put back from its backup, leaves one half, which a later launch mends.
/// </summary>
public static class ObtainedConsent
{
    private const string CacheKey = nameof(PlayerPrefEnum.cache_consent_admob);

    /// <summary>
    /// Whether the consent flow may be skipped: a choice is stored. A choice stored without "cache_consent_admob" is kept
    /// now as it would have been (<see cref="Keep"/>); the flag without a choice proves nothing, and the flow runs again.
    /// </summary>
    public static bool IsStored(string owner)
    {
        var cached = StoredFlag.Read(EngineContext.Current.Prefs, CacheKey);
        var chosen = AdmobConsentHelper.HasStoredChoice;
        if (chosen && !cached)
        {
            Log.Warning($"{owner}: a consent choice is stored without {CacheKey}; the choice is kept and reported now");
            Keep();
        }
        else if (cached && !chosen)
        {
            Log.Warning($"{owner}: {CacheKey} is set but no consent choice is stored; the consent form is asked for again");
        }

        return chosen;
    }

    /// <summary>Keeps a choice made in a form this app showed: stores "cache_consent_admob" = 1, reports the choice, and lets a kernel whose start-up timed out check again.</summary>
    public static void Keep()
    {
        EngineContext.Current.Prefs.SetInt(CacheKey, 1);
        ConsentReports.ReportChoice();
        Kernel.kernel?.CheckConsent();
    }
}
