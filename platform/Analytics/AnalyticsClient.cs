/*
 * Takes analytics calls, judges them with AnalyticsRules and writes the result to the event
 * database. CheckAndFixDependenciesAsync must answer first: it stores the status that RequireReady
 * tests at the start of each logging or setting call. LogEvent then runs the name check, AdmitName
 * and the parameter loop, and a refused event or user property goes on to RecordError. One lock
 * guards the known event names, the user properties and the installation id, while the dependency
 * status and the collection switch are volatile and read without it. The installation id is made
 * on first need and kept in the state file.
 */
using Tubeshift.Platform.Events;
using Tubeshift.Platform.Shared;

namespace Tubeshift.Platform.Analytics;

/// <summary>
/// The analytics stand-in: checks every event, parameter and user property as the real client does and records what it
/// took, what it dropped and why in the event database. Nothing is truncated: a bad event is dropped and an error event
/// recorded instead; a bad parameter is dropped and an error parameter added.
/// </summary>
/// <remarks>Safe from any thread. Until the dependency check has answered "available", every other call throws.</remarks>
public sealed class AnalyticsClient : IAnalyticsClient
{
    /// <summary>The stand-in's state file inside the data folder.</summary>
    public const string StateFileName = "analytics.json";

    private const string IdAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_";
    private const string IdFirstLetters = "cdef";
    private const int IdLength = 22;
    /// <summary>
    /// Lies outside DependencyStatus, whose values start at 0, so it cannot be mistaken for an
    /// answer.
    /// </summary>
    private const int UnansweredStatus = -1;

    private readonly AnalyticsClientOptions options;
    /// <summary>
    /// Guards eventNames, userProperties and installationId; records are written after it is
    /// released.
    /// </summary>
    private readonly object gate = new();
    private readonly HashSet<string> eventNames = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> userProperties = new(StringComparer.Ordinal);
    private readonly JsonStateFile<AnalyticsState> stateFile;
    private readonly RandomText random;
    private volatile int dependencyStatus = UnansweredStatus;
    private volatile bool collectionEnabled = true;
    private string? installationId;

    /// <summary>Creates the client; nothing may be logged before the dependency check answered.</summary>
    public AnalyticsClient(AnalyticsClientOptions options)
    {
        this.options = options;
        stateFile = new JsonStateFile<AnalyticsState>(options.DataFolder, StateFileName, AnalyticsJsonContext.Default.AnalyticsState, "Analytics", CheckState);
        random = new RandomText(options.Seed);
        // The two services receive this client while its constructor still runs, so the fields
        // above are set first.
        Crashlytics = new CrashReporter(this);
        Installations = new InstallationService(this);
    }

    /// <inheritdoc />
    public ICrashReporter Crashlytics { get; }

    /// <inheritdoc />
    public IInstallations Installations { get; }

    /// <summary>The user properties set now.</summary>
    public IReadOnlyDictionary<string, string> UserProperties
    {
        get
        {
            // Hands out a copy made under the lock, so a caller can walk it while other threads
            // set properties; later changes do not show in it.
            lock (gate)
            {
                return new Dictionary<string, string>(userProperties, StringComparer.Ordinal);
            }
        }
    }

    internal EventDatabase Events => options.Events;

    /// <inheritdoc />
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() =>
        options.Delivery.Complete(options.DependencyLatency, () =>
        {
            // Stored before the task gets its result, so code that awaits the answer can call the
            // client at once.
            dependencyStatus = (int)options.Dependencies;
            Events.Record(EventClients.Analytics, "dependencies", "check", [new EventField("status", options.Dependencies.ToString())], EventOutcomes.Ok);
            return options.Dependencies;
        });

    /// <inheritdoc />
    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        RequireReady(nameof(SetAnalyticsCollectionEnabled));
        // Only LogEvent looks at this switch; user properties and the user id are still taken
        // while it is off.
        collectionEnabled = enabled;
        Events.Record(EventClients.Analytics, "setting", "analytics_collection_enabled", [new EventField("enabled", enabled)], EventOutcomes.Ok);
    }

    /// <inheritdoc />
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        RequireReady(nameof(LogEvent));
        if (!collectionEnabled)
        {
            Events.Record(EventClients.Analytics, "event", name ?? string.Empty, AsSent(parameters), EventOutcomes.Dropped("collection is turned off"));
            return;
        }

        // The name's form is checked before AdmitName, so a malformed or reserved name never uses
        // up one of the distinct-name places.
        if ((AnalyticsRules.CheckEventName(name) ?? AdmitName(name)) is { } refused)
        {
            Events.Record(EventClients.Analytics, "event", name ?? string.Empty, AsSent(parameters), EventOutcomes.Dropped(AnalyticsRules.Describe(refused)));
            RecordError(refused, name);
            return;
        }

        // The two extra places are for the error parameter and its value, added after the loop.
        var fields = new List<EventField>(Math.Min(parameters.Count, AnalyticsRules.MaxParameters) + 2);
        List<string>? notes = null;
        (AnalyticsErrorCode Code, string Value)? firstError = null;
        for (var i = 0; i < parameters.Count; i++)
        {
            var parameter = parameters[i];
            // The limit counts parameters as given, not as kept, so a bad one among the first
            // still uses a place. With a limit of 25 and 27 given, the loop stops at i = 25 and
            // notes 2 dropped.
            if (i == AnalyticsRules.MaxParameters)
            {
                (notes ??= []).Add($"dropped {parameters.Count - i} parameters past the first {AnalyticsRules.MaxParameters}, from '{parameter.Name}' on");
                firstError ??= (AnalyticsErrorCode.TooManyParameters, parameter.Name);
                break;
            }

            if (AnalyticsRules.CheckParameter(parameter) is { } error)
            {
                (notes ??= []).Add($"dropped parameter '{parameter.Name}': {AnalyticsRules.Describe(error)}");
                firstError ??= (error, parameter.Name ?? string.Empty);
                continue;
            }

            if (IndexOf(fields, parameter.Name) >= 0)
            {
                (notes ??= []).Add($"parameter '{parameter.Name}' was given twice; the later value is kept");
            }

            fields.Add(new EventField(parameter.Name, parameter.Value));
        }

        // Only the first problem travels with the event as error fields; the notes in the outcome
        // name the later ones too.
        if (firstError is { } first)
        {
            fields.Add(new EventField("firebase_error", (long)first.Code));
            fields.Add(new EventField("firebase_error_value", ErrorValue(first.Value)));
        }

        Events.Record(EventClients.Analytics, "event", name!, fields, notes == null ? EventOutcomes.Ok : EventOutcomes.OkWith(notes));
    }

    /// <inheritdoc />
    public void SetUserProperty(string name, string? value)
    {
        RequireReady(nameof(SetUserProperty));
        var fields = new EventField[] { new("value", value) };
        AnalyticsErrorCode? refused;
        // The limit test and the write share one lock, or two threads could both take the last
        // free place.
        lock (gate)
        {
            refused = AnalyticsRules.CheckUserProperty(name, value);
            // Only a new name with a value needs a free place: at the limit, replacing or removing
            // a property still works.
            if (refused == null && value != null && !userProperties.ContainsKey(name) && userProperties.Count >= AnalyticsRules.MaxUserProperties)
            {
                refused = AnalyticsErrorCode.TooManyUserProperties;
            }

            if (refused == null)
            {
                if (value == null)
                {
                    userProperties.Remove(name);
                }
                else
                {
                    userProperties[name] = value;
                }
            }
        }

        if (refused is { } code)
        {
            Events.Record(EventClients.Analytics, "user_property", name ?? string.Empty, fields, EventOutcomes.Dropped(AnalyticsRules.Describe(code)));
            RecordError(code, name);
            return;
        }

        Events.Record(EventClients.Analytics, "user_property", name, fields, value == null ? EventOutcomes.OkWith(["removed"]) : EventOutcomes.Ok);
    }

    /// <inheritdoc />
    public void SetUserId(string? id)
    {
        RequireReady(nameof(SetUserId));
        // The id goes into the record as a fingerprint, also when it is refused for its length. A
        // null id passes the length test and is recorded as Ok.
        var fields = new EventField[] { new("id", Fingerprint.Of(id)) };
        var outcome = id is { Length: > AnalyticsRules.MaxUserIdLength }
            ? EventOutcomes.Dropped($"the user id is longer than {AnalyticsRules.MaxUserIdLength} characters")
            : EventOutcomes.Ok;
        Events.Record(EventClients.Analytics, "user_id", "user_id", fields, outcome);
    }

    internal void RequireReady(string operation)
    {
        // Read once, so both tests and the message speak of the same answer even if a new check
        // finishes meanwhile.
        var status = dependencyStatus;
        if (status == UnansweredStatus)
        {
            throw new InvalidOperationException($"{operation} was called before the dependency check answered.");
        }

        if (status != (int)DependencyStatus.Available)
        {
            throw new InvalidOperationException($"{operation} was called although the dependency check answered {(DependencyStatus)status}.");
        }
    }

    internal string InstallationId()
    {
        // Held through load and save, so two first callers cannot make two different ids.
        lock (gate)
        {
            if (installationId != null)
            {
                return installationId;
            }

            var state = stateFile.Load();
            if (state.InstallationId is not { Length: IdLength })
            {
                // One letter from IdFirstLetters and 21 from IdAlphabet make the 22 that
                // CheckState asks for; changing one length without the other would make stored ids
                // fail.
                state.InstallationId = random.Next(IdFirstLetters, 1) + random.Next(IdAlphabet, IdLength - 1);
                stateFile.Save(state);
            }

            // Remembered only after the save has returned: if saving throws, the next call starts
            // again from the file.
            return installationId = state.InstallationId;
        }
    }

    /// <summary>
    /// Returns null for an acceptable state, otherwise the end of a sentence about the file. The
    /// first letter is only held to IdAlphabet, not to IdFirstLetters.
    /// </summary>
    private static string? CheckState(AnalyticsState state) =>
        state.InstallationId is { Length: IdLength } id && id.All(static c => IdAlphabet.Contains(c, StringComparison.Ordinal))
            ? null
            : $"holds no installation id of {IdLength} letters, digits, '-' or '_'";

    internal Task<T> Deliver<T>(TimeSpan latency, Func<T> produce) => options.Delivery.Complete(latency, produce);

    internal TimeSpan InstallationLatency => options.InstallationLatency;

    /// <summary>
    /// Copies the parameters unchecked and without a limit, so the record of a dropped event shows
    /// what the caller passed.
    /// </summary>
    private static EventField[] AsSent(IReadOnlyList<AnalyticsParameter> parameters)
    {
        var fields = new EventField[parameters.Count];
        for (var i = 0; i < fields.Length; i++)
        {
            fields[i] = new EventField(parameters[i].Name, parameters[i].Value);
        }

        return fields;
    }

    /// <summary>
    /// Compares names by case, so "Level" and "level" are two parameters; returns -1 when the name
    /// is absent.
    /// </summary>
    private static int IndexOf(List<EventField> fields, string name)
    {
        for (var i = 0; i < fields.Count; i++)
        {
            if (string.Equals(fields[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Cuts the offending text to the length a text value may have, so the error field keeps that
    /// limit itself: at 100, a 130-character name leaves its first 100. Null becomes an empty text.
    /// </summary>
    private static string ErrorValue(string? offending) =>
        offending == null ? string.Empty : offending.Length <= AnalyticsRules.MaxTextValueLength ? offending : offending[..AnalyticsRules.MaxTextValueLength];

    /// <summary>
    /// Returns null when the name may be used, adding it if it is new. Names are not removed again,
    /// so the limit spans the client's lifetime; once it is reached, known names still pass and new
    /// ones are refused.
    /// </summary>
    private AnalyticsErrorCode? AdmitName(string name)
    {
        lock (gate)
        {
            if (eventNames.Contains(name))
            {
                return null;
            }

            if (eventNames.Count >= AnalyticsRules.MaxEventNames)
            {
                return AnalyticsErrorCode.TooManyEventNames;
            }

            eventNames.Add(name);
            return null;
        }
    }

    /// <summary>
    /// Writes straight to the database instead of through LogEvent, so the error event is not
    /// checked itself and takes no place among the distinct names.
    /// </summary>
    private void RecordError(AnalyticsErrorCode code, string? offending) =>
        Events.Record(EventClients.Analytics, "event", "error",
            [new EventField("firebase_error", (long)code), new EventField("firebase_error_value", ErrorValue(offending))], EventOutcomes.Ok);
}
