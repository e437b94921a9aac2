/*
 * Plays an install-attribution service inside the process: calls become records in the event
 * database, and conversion data comes back through a listener. InitSdk stores the key and the
 * listener, StartSdk counts the launch and loads or fixes the install's data in BeginLaunch, and
 * StartAdRevenue must follow the start before LogAdRevenue is accepted. SendEvent and LogAdRevenue
 * share RefusalOfReports, which looks at the start and the dev key. DeliverConversion runs after a
 * start and from OnForeground, and chooses success or failure when its delayed callback runs. The
 * key, listener, start flags and loaded state are written under one lock; records are made after
 * it is released.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Platform.Events;
using Tubeshift.Platform.Shared;

namespace Tubeshift.Platform.Attribution;

/// <summary>
/// The attribution stand-in: takes the customer user id, the dev key and the app id, reports the install, delivers the
/// install's conversion data (from a file, or an organic install) on every start and every return to the foreground,
/// and records events and ad revenue, refusing what the real service refuses.
/// </summary>
/// <remarks>The dev key and the customer user id are recorded as fingerprints only, and never written to the log.</remarks>
public sealed class AttributionClient : IAttributionClient
{
    /// <summary>The stand-in's state file inside the data folder.</summary>
    public const string StateFileName = "attribution.json";

    /// <summary>Longest event name.</summary>
    public const int MaxEventNameLength = 100;

    /// <summary>Longest event value.</summary>
    public const int MaxEventValueLength = 1000;

    /// <summary>Largest conversion data file read.</summary>
    public const int MaxConversionFileBytes = 1024 * 1024;

    /// <summary>
    /// Used both to write the install time and to check it on loading, so a changed format makes
    /// existing state files fail CheckState.
    /// </summary>
    private const string InstallTimeFormat = "yyyy-MM-dd HH:mm:ss.fff";

    private readonly AttributionClientOptions options;
    private readonly JsonStateFile<AttributionState> stateFile;
    private readonly object gate = new();
    private string? customerUserId;
    private string? devKey;
    private IConversionListener? listener;
    private bool debug;
    private bool started;
    private bool adRevenueStarted;
    /// <summary>
    /// Null until the first accepted start; after that it is the one copy in memory that later
    /// deliveries read.
    /// </summary>
    private AttributionState? state;

    /// <summary>Creates the client; it reports nothing until initialised and started.</summary>
    public AttributionClient(AttributionClientOptions options)
    {
        this.options = options;
        stateFile = new JsonStateFile<AttributionState>(options.DataFolder, StateFileName, AttributionJsonContext.Default.AttributionState, "Attribution", CheckState);
    }

    /// <summary>Whether the dev key has the form the service accepts: 22 letters and digits.</summary>
    public static bool IsWellFormedDevKey(string? key) => key is { Length: 22 } && key.All(char.IsAsciiLetterOrDigit);

    /// <inheritdoc />
    public void SetCustomerUserId(string id)
    {
        bool late;
        lock (gate)
        {
            customerUserId = id;
            // Read in the same lock as the write, so the note about a late id matches the order in
            // which the two calls took effect.
            late = started;
        }

        Record("customer_user_id", "customer_user_id", [new EventField("id", Fingerprint.Of(id))],
            late ? EventOutcomes.OkWith(["set after the client started: this launch's install report went without it"]) : EventOutcomes.Ok);
    }

    /// <inheritdoc />
    public void SetIsDebug(bool debug)
    {
        // Set before the record is made, so switching debug on logs its own record and switching
        // it off does not.
        this.debug = debug;
        Record("setting", "debug", [new EventField("enabled", debug)], EventOutcomes.Ok);
    }

    /// <inheritdoc />
    public void AFLog(string method, string message)
    {
        if (debug)
        {
            Log.Debug($"AppsFlyer: {method}: {message}");
        }
    }

    /// <inheritdoc />
    public void InitSdk(string devKey, string appId, IConversionListener listener)
    {
        var fields = new EventField[] { new("dev_key", Fingerprint.Of(devKey)), new("app_id", appId) };
        // Returns before anything is stored, so without an earlier good call StartSdk will refuse
        // to start.
        if (string.IsNullOrEmpty(devKey))
        {
            Record("init", "init", fields, EventOutcomes.Dropped("no dev key: the client stays off"));
            Log.Error("[Attribution] No dev key is set; nothing is reported to the attribution service.");
            return;
        }

        // Stored together, so a delivery cannot pair the key of one call with the listener of
        // another.
        lock (gate)
        {
            this.devKey = devKey;
            this.listener = listener;
        }

        // A malformed key is noted but kept: the client can still start, and the refusal then
        // shows up in each report and in onConversionDataFail.
        Record("init", "init", fields, IsWellFormedDevKey(devKey)
            ? EventOutcomes.Ok
            : EventOutcomes.OkWith(["the dev key is not 22 letters and digits: the service will refuse every report"]));
    }

    /// <inheritdoc />
    public void StartSdk()
    {
        AttributionState launch;
        string? missing;
        lock (gate)
        {
            // Null means the start may go ahead. Test and flag share one lock, so of two
            // simultaneous calls one starts and the other is dropped as already started.
            missing = devKey == null ? "the client was not initialised with a dev key" : started ? "the client has already started" : null;
            if (missing == null)
            {
                started = true;
            }

            // Only an accepted start counts a launch and saves the state; for a refused one this
            // merely fills the variable, which is not read before the return below.
            launch = missing == null ? BeginLaunch() : state ?? new AttributionState();
        }

        if (missing != null)
        {
            Record("start", "start", [], EventOutcomes.Dropped(missing));
            return;
        }

        // These problems are noted without stopping the start, so the launch stays counted and the
        // conversion callback still comes.
        var notes = new List<string>();
        if (customerUserId == null)
        {
            notes.Add("started without a customer user id: the install cannot be joined to the player");
        }

        if (!IsWellFormedDevKey(devKey))
        {
            notes.Add("the service refuses this install: the dev key is not valid");
        }

        Record("start", "start", [new EventField("launch", launch.Launches), new EventField("install_time", launch.InstallTime)],
            notes.Count == 0 ? EventOutcomes.Ok : EventOutcomes.OkWith(notes));
        // Reached once per client at most, since the started flag is not cleared again, so there
        // is a single session object.
        var session = new GameObject("AttributionSession").AddComponent<AttributionSession>();
        session.Client = this;
        EngineContext.Current.Scene.MarkPersistent(session.GameObject);
        DeliverConversion();
    }

    /// <inheritdoc />
    public void StartAdRevenue()
    {
        lock (gate)
        {
            // Copies the flag as it is now: called before StartSdk, the module stays off, and a
            // later start does not turn it on. The call has to be made again after the start.
            adRevenueStarted = started;
        }

        Record("setting", "ad_revenue", [], adRevenueStarted ? EventOutcomes.Ok : EventOutcomes.Dropped("the client has not started"));
    }

    /// <inheritdoc />
    public void SendEvent(string name, IReadOnlyDictionary<string, string?> values)
    {
        var fields = new List<EventField>(values.Count);
        List<string>? notes = null;
        foreach (var (key, value) in values)
        {
            // Drops only the value that is too long, not the event: 1000 characters pass, 1001
            // leave the key out of the record with a note.
            if (value is { Length: > MaxEventValueLength })
            {
                (notes ??= []).Add($"dropped value '{key}': {value.Length} characters, more than {MaxEventValueLength}");
                continue;
            }

            fields.Add(new EventField(key, value));
        }

        // The client's own state is tested before the name, and only the first reason found is
        // recorded. A refusal also replaces the notes about dropped values.
        var refused = RefusalOfReports()
            ?? (string.IsNullOrEmpty(name) ? "the event has no name"
            : name.Length > MaxEventNameLength ? $"the event name is longer than {MaxEventNameLength} characters" : null);
        Record("event", name ?? string.Empty, fields, refused != null ? EventOutcomes.Dropped(refused) : notes == null ? EventOutcomes.Ok : EventOutcomes.OkWith(notes));
    }

    /// <inheritdoc />
    public void LogAdRevenue(AdRevenueData data, IReadOnlyDictionary<string, string>? additionalParameters)
    {
        // Filled before any check, so a refused report is recorded with the figures it carried.
        var fields = new List<EventField>
        {
            new("mediation_network", data.MediationNetwork.ToString()),
            new("currency", data.CurrencyIso4217Code),
            new("revenue", data.EventRevenue),
        };
        // Extra parameters are recorded unchecked after the three fixed fields; null counts as
        // none.
        foreach (var (key, value) in additionalParameters ?? new Dictionary<string, string>())
        {
            fields.Add(new EventField(key, value));
        }

        bool moduleOn;
        lock (gate)
        {
            moduleOn = adRevenueStarted;
        }

        // Stops at the first reason, from the client's state down to the amount. A revenue of 0 is
        // accepted; negative, infinite and NaN amounts are refused.
        var refused = RefusalOfReports()
            ?? (!moduleOn ? "the ad-revenue module has not started"
            : string.IsNullOrEmpty(data.MonetizationNetwork) ? "no monetization network"
            : !IsCurrencyCode(data.CurrencyIso4217Code) ? $"'{data.CurrencyIso4217Code}' is not an ISO 4217 currency code"
            : !double.IsFinite(data.EventRevenue) || data.EventRevenue < 0 ? $"the revenue {data.EventRevenue.ToString(CultureInfo.InvariantCulture)} is not an amount"
            : null);
        Record("ad_revenue", data.MonetizationNetwork ?? string.Empty, fields, refused == null ? EventOutcomes.Ok : EventOutcomes.Dropped(refused));
    }

    /// <summary>Delivers the conversion data again, as the real client does when the app returns to the foreground.</summary>
    internal void OnForeground()
    {
        // Before a start no state has been loaded, and DeliverConversion relies on having one, so
        // an early return to the foreground is ignored.
        lock (gate)
        {
            if (!started)
            {
                return;
            }
        }

        DeliverConversion();
    }

    /// <summary>
    /// Tests the form only: "USD" passes, "usd" and "US" do not, and three capitals that name no
    /// currency pass as well.
    /// </summary>
    private static bool IsCurrencyCode(string? code) => code is { Length: 3 } && code.All(char.IsAsciiLetterUpper);

    /// <summary>
    /// Gives the reason why any report would be refused now, or null if the client's state allows
    /// it; callers add their own checks behind it.
    /// </summary>
    private string? RefusalOfReports()
    {
        lock (gate)
        {
            return !started ? "the client has not started"
                : !IsWellFormedDevKey(devKey) ? "the service refuses reports made with an invalid dev key"
                : null;
        }
    }

    // The conversion data is fixed at the first launch; later launches deliver the kept data.
    private AttributionState BeginLaunch()
    {
        // Runs with the caller holding the lock. A missing install time is what marks the first
        // launch.
        state ??= stateFile.Load();
        if (state.InstallTime == null)
        {
            state.InstallTime = options.Clock().UtcDateTime.ToString(InstallTimeFormat, CultureInfo.InvariantCulture);
            // A null result is saved along with the install time, so an install whose file could
            // not be read stays organic on later launches, even if the file is repaired.
            state.ConversionData = ReadConversionFile();
        }
        else if (options.ConversionFile != null)
        {
            Log.Info($"[Attribution] Conversion data is fixed at install; {options.ConversionFile} is not read (use a new data folder for a new install).");
        }

        // Counted before saving, so the first launch is number 1, as CheckState demands. Its
        // refusal of int.MaxValue leaves room for this step.
        state.Launches++;
        stateFile.Save(state);
        return state;
    }

    // The client saves after counting the launch, always with the install time it made.
    private static string? CheckState(AttributionState state) =>
        !DateTime.TryParseExact(state.InstallTime, InstallTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _)
            ? $"holds no install time of the form {InstallTimeFormat}"
            : state.Launches is < 1 or int.MaxValue ? $"holds {state.Launches} launches, outside 1 to {int.MaxValue - 1}"
            : null;

    /// <summary>
    /// Returns the text to deliver, or null for an organic install. Text of the wrong shape only
    /// earns a warning and is returned unchanged, so a listener can be tried with malformed data.
    /// </summary>
    private string? ReadConversionFile()
    {
        if (options.ConversionFile is not { } path)
        {
            return null;
        }

        try
        {
            // The size is asked first, so an oversized file is never read into memory. A missing
            // file throws here and ends in the catch below as organic.
            var size = new FileInfo(path).Length;
            if (size > MaxConversionFileBytes)
            {
                Log.Error($"[Attribution] Conversion data file {path} is {size} bytes, more than {MaxConversionFileBytes}; the install is organic.");
                return null;
            }

            var text = File.ReadAllText(path);
            if (ShapeProblem(text) is { } problem)
            {
                Log.Warning($"[Attribution] Conversion data file {path} {problem}; it is delivered as it stands.");
            }

            return text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Attribution] Conversion data file {path} cannot be read ({e.Message}); the install is organic.");
            return null;
        }
    }

    private void DeliverConversion()
    {
        // Key, listener and data are read when the callback runs, not when it is scheduled, so an
        // InitSdk call made during the delay still counts.
        options.Delivery.OnMainThread(options.ConversionLatency, () =>
        {
            IConversionListener? receiver;
            string data;
            bool refused;
            lock (gate)
            {
                receiver = listener;
                refused = !IsWellFormedDevKey(devKey);
                // Data kept from the file wins; without it the organic map is built anew from the
                // state.
                data = state!.ConversionData ?? OrganicData(state);
            }

            if (refused)
            {
                const string error = "Forbidden: the dev key is not valid";
                // The outcome is Ok because it tells of the callback being made, not of the
                // conversion. The record comes first, so it exists even if the listener throws.
                Record("conversion", "onConversionDataFail", [new EventField("error", error)], EventOutcomes.Ok);
                receiver?.onConversionDataFail(error);
                return;
            }

            Record("conversion", "onConversionDataSuccess", ConversionFields(data),
                IsJsonMap(data) ? EventOutcomes.Ok : EventOutcomes.OkWith(["the data is not a JSON map"]));
            receiver?.onConversionDataSuccess(data);
        });
    }

    /// <summary>
    /// The launch is already counted here, so the first run gives is_first_launch true, also when
    /// it returns to the foreground, and the second run, at 2, gives false.
    /// </summary>
    private static string OrganicData(AttributionState state) => new JsonObject
    {
        ["af_status"] = "Organic",
        ["af_message"] = "organic install",
        ["is_first_launch"] = state.Launches <= 1,
        ["install_time"] = state.InstallTime,
    }.ToJsonString();

    // Conversion data is a flat map: text, numbers, flags and nulls, never an object or a list inside.
    private static string? ShapeProblem(string text)
    {
        if (!IsJsonMap(text))
        {
            return "is not a JSON map";
        }

        // The map test above makes AsObject valid here. Looking at the top level is enough, since
        // any object or list there already breaks the flat form: {"a":1,"b":[2]} reports 'b'.
        var nested = JsonNode.Parse(text)!.AsObject().Where(static m => m.Value is JsonObject or JsonArray).Select(static m => $"'{m.Key}'").ToList();
        return nested.Count == 0 ? null : $"holds nested values in {string.Join(", ", nested)}, where conversion data has only flat ones";
    }

    private static bool IsJsonMap(string text)
    {
        try
        {
            // Valid JSON is not enough: a list, a bare number or the literal null parses, yet
            // gives false.
            return JsonNode.Parse(text) is JsonObject;
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>
    /// Turns the delivered text into record fields, one per key; text that is no map becomes a
    /// single "text" field, so the record still shows what the listener got.
    /// </summary>
    private static List<EventField> ConversionFields(string data)
    {
        JsonObject? map;
        try
        {
            map = JsonNode.Parse(data) as JsonObject;
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            map = null;
        }

        if (map == null)
        {
            return [new EventField("text", data)];
        }

        var fields = new List<EventField>(map.Count);
        foreach (var (key, value) in map)
        {
            // The order decides the type: quoted "5" stays text, 5 becomes a whole number, and 2.5
            // fails as long and is taken as double. Nested values are kept as their JSON text.
            fields.Add(new EventField(key, value switch
            {
                null => null,
                JsonValue plain when plain.TryGetValue<string>(out var text) => text,
                JsonValue plain when plain.TryGetValue<bool>(out var flag) => flag,
                JsonValue plain when plain.TryGetValue<long>(out var whole) => whole,
                JsonValue plain when plain.TryGetValue<double>(out var number) => number,
                _ => value.ToJsonString(),
            }));
        }

        return fields;
    }

    /// <summary>
    /// The one way into the event database for this class. The debug line repeats kind, name and
    /// outcome but leaves out the fields, where the fingerprints and values are.
    /// </summary>
    private void Record(string kind, string name, IReadOnlyList<EventField> fields, string outcome)
    {
        options.Events.Record(EventClients.Attribution, kind, name, fields, outcome);
        if (debug)
        {
            Log.Debug($"AppsFlyer: {kind} {name}: {outcome}");
        }
    }
}
