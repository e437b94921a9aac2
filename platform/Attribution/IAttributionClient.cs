namespace Tubeshift.Platform.Attribution;

/// <summary>The install-attribution client the SDK talks to, with its ad-revenue module.</summary>
/// <remarks>Give it the customer user id before <see cref="StartSdk"/>, on every launch.</remarks>
public interface IAttributionClient
{
    /// <summary>The player's own id, attached to the install and to every report.</summary>
    void SetCustomerUserId(string id);

    /// <summary>Turns the client's debug lines on or off.</summary>
    void SetIsDebug(bool debug);

    /// <summary>Writes a line to the client's debug log (shown only in debug mode).</summary>
    void AFLog(string method, string message);

    /// <summary>Sets the app's dev key and store id and the receiver of conversion callbacks.</summary>
    void InitSdk(string devKey, string appId, IConversionListener listener);

    /// <summary>Starts the client: the install is reported and conversion data is delivered, on this launch and on every return to the foreground.</summary>
    void StartSdk();

    /// <summary>Starts the ad-revenue module.</summary>
    void StartAdRevenue();

    /// <summary>Reports a named event with a text map (a value may be missing).</summary>
    void SendEvent(string name, IReadOnlyDictionary<string, string?> values);

    /// <summary>Reports ad revenue in units of its currency, with a text map of extras.</summary>
    void LogAdRevenue(AdRevenueData data, IReadOnlyDictionary<string, string>? additionalParameters);
}
