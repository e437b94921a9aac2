using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Platform.Analytics;
using Tubeshift.Platform.Attribution;
using Tubeshift.Sdk.Prefs;
using Tubeshift.Sdk.Services;

namespace Tubeshift.Sdk.Analytics;

/// <summary>
/// The attribution service: starts the attribution client with the player's customer user id, forwards events with text
/// values, and turns the install's conversion data, once per install, into one analytics event and a few user properties.
/// </summary>
/// <remarks>The dev key and the customer user id are handed to the clients only, never written to the log.</remarks>
public partial class AppFlyerController : BaseService, IConversionListener
{
    /// <summary>The attribution dev key the app ships with; the setting <see cref="devKey"/> starts from it.</summary>
    public const string ShippedDevKey = "Tq8bW3nZk5LxP2mR7vYc4H";

    private const string CustomerUserIdKey = "CustomerUserId";
    private const string ConversionLoggedKey = "ConversionLogged";
    private const string ConversionEvent = "af_conversion_data";
    private const double InitializedAfterSeconds = 2;
    private const double AfterAnalyticsReadySeconds = 3;
    private const int MaxConversionValueLength = 100;
    private const int MaxConversionParameters = 25;
    private static readonly string[] LowPriorityPrefixes = ["af_sub", "iscache", "af_r", "is_universal_link", "af_click_lookback", "is_incentivized"];
    private static readonly string[] LowestPriorityKeys = ["clickid", "match_type", "is_branded_link", "http_referrer"];

    /// <summary>The app's attribution dev key (a setting; see <see cref="ShippedDevKey"/>).</summary>
    public string devKey = ShippedDevKey;

    /// <summary>The app's id on the Android store.</summary>
    public string appID_GP = "com.tubeshift.game";

    /// <summary>The app's id on the iOS store (not read on this platform).</summary>
    public string appID_IOS = string.Empty;

    /// <summary>The app's id on the Windows store (not read).</summary>
    public string UWPAppID = string.Empty;

    /// <summary>The client's debug mode.</summary>
    public bool isDebug;

    /// <summary>Conversion-data keys copied into user properties.</summary>
    public string[] updateProperty = ["media_source", "campaign_id", "campaign", "af_adset_id", "af_adset", "af_ad_id", "af_ad", "af_channel", "af_cpi"];

    /// <summary>The running context's attribution client library; the SDK's set-up places it.</summary>
    public static IAttributionClient? Client
    {
        get => SdkClients.OfRun.Attribution;
        set => SdkClients.Place(SdkClients.OfRun with { Attribution = value });
    }

    /// <summary>The player's customer user id; made and stored the first time it is read.</summary>
    public static string CustomerUserId
    {
        get
        {
            var prefs = EngineContext.Current.Prefs;
            if (prefs.GetString(CustomerUserIdKey) is { Length: > 0 } id)
            {
                return id;
            }

            id = Util.generateTavikARMUserID();
            prefs.SetString(CustomerUserIdKey, id);
            return id;
        }
    }

    /// <summary>Whether this install's conversion data was already reported.</summary>
    public static bool ConversionLogged
    {
        get => EngineContext.Current.Prefs.GetInt(ConversionLoggedKey) == 1;
        set => EngineContext.Current.Prefs.SetInt(ConversionLoggedKey, value ? 1 : 0);
    }

    /// <summary>Conversion data is always asked for.</summary>
    public static bool getConversionData => true;

    /// <summary>Forwards an event with its text map to the attribution client.</summary>
    public static void SendEvent(string eventName, IReadOnlyDictionary<string, string?> values)
    {
        if (Client is not { } client)
        {
            Log.Debug($"Attribution: no client; {eventName} is not sent");
            return;
        }

        try
        {
            client.SendEvent(eventName, values);
        }
        catch (Exception e)
        {
            Log.Fault(e, $"Attribution: the event {eventName} could not be sent");
        }
    }

    /// <summary>Forwards an event without values to the attribution client.</summary>
    public static void SendEvent(string eventName) => SendEvent(eventName, new Dictionary<string, string?>());

    /// <summary>Starts the client: customer user id first, then debug mode, dev key and app id, start and the ad-revenue module; the user id follows once analytics is ready.</summary>
    public override void Register()
    {
        if (Client is not { } client)
        {
            Log.Debug("Attribution: no client library; nothing is reported to the attribution service");
            return;
        }

        client.SetCustomerUserId(CustomerUserId);
        client.SetIsDebug(isDebug);
        client.InitSdk(devKey.RemoveWhiteSpace(), appID_GP.RemoveWhiteSpace(), this);
        client.StartSdk();
        client.StartAdRevenue();
        Invoke(() => Initialized = true, InitializedAfterSeconds);
        StartCoroutine(UserIdStep());
    }

    /// <summary>The install's conversion data: reported once per install, after analytics is ready.</summary>
    public virtual void onConversionDataSuccess(string conversionData)
    {
        Client?.AFLog("didReceiveConversionData", conversionData);
        if (!ConversionLogged)
        {
            StartCoroutine(ConversionReport(conversionData));
        }
    }

    /// <summary>The conversion data could not be had.</summary>
    public virtual void onConversionDataFail(string error) => Client?.AFLog("didReceiveConversionDataWithError", error);

    /// <summary>The app was opened through an attribution link.</summary>
    public virtual void onAppOpenAttribution(string attributionData)
    {
        Client?.AFLog("onAppOpenAttribution", attributionData);
        _ = ParseObject(attributionData);
    }

    /// <summary>An attribution link could not be resolved.</summary>
    public virtual void onAppOpenAttributionFailure(string error) => Client?.AFLog("onAppOpenAttributionFailure", error);

    /// <summary>The priority class of a conversion-data key: 1 for the sub and cache keys, 2 for the click keys, else 0.</summary>
    internal static int PriorityOf(string key)
    {
        foreach (var prefix in LowPriorityPrefixes)
        {
            if (key.StartsWith(prefix, StringComparison.Ordinal))
            {
                return 1;
            }
        }

        return LowestPriorityKeys.Contains(key) ? 2 : 0;
    }

    private static JsonObject? ParseObject(string text)
    {
        try
        {
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            return null;
        }
    }

    private static string? TextOf(JsonNode? value) => value switch
    {
        null => null,
        JsonValue plain when plain.TryGetValue<string>(out var text) => text,
        _ => value.ToJsonString(),
    };

    private IEnumerable<Wait> UserIdStep()
    {
        yield return Wait.Until(static () => TavikAnalyticTracker.FirebaseReady);
        yield return Wait.Seconds(AfterAnalyticsReadySeconds);
        FireBaseController.SetClientUserId(CustomerUserId);
    }

    private IEnumerable<Wait> ConversionReport(string conversionData)
    {
        yield return Wait.Until(static () => TavikAnalyticTracker.FirebaseReady);
        yield return Wait.Seconds(AfterAnalyticsReadySeconds);
        if (ConversionLogged)
        {
            yield break;
        }

        // Stored before anything else, so a report that fails on the way is not tried again on every launch.
        ConversionLogged = true;
        if (ParseObject(conversionData) is not { } data)
        {
            Log.Error(GetType().Name + " obj2 == null");
            yield break;
        }

        var entries = new List<Parameter>();
        foreach (var (key, value) in data)
        {
            if (TextOf(value) is { Length: <= MaxConversionValueLength } text)
            {
                entries.Add(new Parameter(key, text, PriorityOf(key)));
            }
        }

        var kept = entries.OrderBy(static e => e.order).Take(MaxConversionParameters).ToList();
        FireBaseController.SendToClient(ConversionEvent, [.. kept.Select(static e => e.Param)]);
        foreach (var key in updateProperty)
        {
            if (TextOf(data[key]) is { } text)
            {
                FireBaseController.SetClientUserProperty(key, text);
            }
        }

        if (!data.ContainsKey("campaign_id") && TextOf(data["af_c_id"]) is { } campaign)
        {
            FireBaseController.SetClientUserProperty("af_c_id", campaign);
        }
    }

    /// <summary>One entry of the conversion report: the analytics parameter, its priority class and its debug form.</summary>
    public sealed class Parameter
    {
        /// <summary>Makes the entry of a key and its value text.</summary>
        public Parameter(string key, string value, int order)
        {
            Param = new AnalyticsParameter(key, value);
            this.order = order;
            log = key + "=" + value;
        }

        /// <summary>The analytics parameter.</summary>
        public AnalyticsParameter Param { get; }

        /// <summary>The priority class (lower is sent first).</summary>
        public int order { get; }

        /// <summary>key=value, for the debug log.</summary>
        public string log { get; }
    }
}
