namespace Tubeshift.Platform.Analytics;

/// <summary>The installation-id service: one id per install of the app.</summary>
public interface IInstallations
{
    /// <summary>The id of this install; the answer arrives off the calling thread.</summary>
    Task<string> GetIdAsync();
}
