namespace Tubeshift.Platform.Consent;

/// <summary>A loaded consent form; it can be shown once.</summary>
public interface IConsentForm
{
    /// <summary>Shows the form; <paramref name="onDismissed"/> is called once when it closes, with an error when no choice was made or it could not show.</summary>
    void Show(Action<FormError?> onDismissed);
}
