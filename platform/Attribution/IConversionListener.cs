namespace Tubeshift.Platform.Attribution;

/// <summary>Receives the attribution client's conversion callbacks, on the main thread.</summary>
public interface IConversionListener
{
    /// <summary>The install's conversion data, as JSON text.</summary>
    void onConversionDataSuccess(string conversionData);

    /// <summary>The conversion data could not be had.</summary>
    void onConversionDataFail(string error);

    /// <summary>The app was opened through an attribution link.</summary>
    void onAppOpenAttribution(string attributionData);

    /// <summary>An attribution link could not be resolved.</summary>
    void onAppOpenAttributionFailure(string error);
}
