/*
 * Decides whether a name or value may be sent and, if not, which error code applies. Each check
 * tests the form of the name first, then its length, then reserved names, and last the value if
 * there is one, and returns only the first failure. The class holds no changing state, so limits
 * on counts and on the user id are only constants here and AnalyticsClient applies them. Describe
 * turns a code into the recorded reason; its default arm is the text for a non-finite number, so a
 * new code needs an arm of its own.
 */
namespace Tubeshift.Platform.Analytics;

/// <summary>The analytics client's limits on names, values and counts, and the checks against them.</summary>
public static class AnalyticsRules
{
    /// <summary>Longest event name.</summary>
    public const int MaxEventNameLength = 40;

    /// <summary>Longest parameter name.</summary>
    public const int MaxParameterNameLength = 40;

    /// <summary>Longest text value of a parameter.</summary>
    public const int MaxTextValueLength = 100;

    /// <summary>Most parameters of one event.</summary>
    public const int MaxParameters = 25;

    /// <summary>Most distinct event names of an app.</summary>
    public const int MaxEventNames = 500;

    /// <summary>Longest user property name.</summary>
    public const int MaxUserPropertyNameLength = 24;

    /// <summary>Longest user property value.</summary>
    public const int MaxUserPropertyValueLength = 36;

    /// <summary>Most user properties.</summary>
    public const int MaxUserProperties = 25;

    /// <summary>Longest user id.</summary>
    public const int MaxUserIdLength = 256;

    /// <summary>
    /// The underscore is part of each prefix, so "ga_level" is reserved while "gallery_open" is
    /// not.
    /// </summary>
    private static readonly string[] ReservedPrefixes = ["firebase_", "google_", "ga_"];

    /// <summary>
    /// Matched whole and by exact case: "ad_click" is refused, "ad_click_2" and "Ad_click" are not.
    /// "error" is the name under which AnalyticsClient records its own error events.
    /// </summary>
    private static readonly HashSet<string> ReservedEventNames = new(StringComparer.Ordinal)
    {
        "ad_activeview", "ad_click", "ad_exposure", "ad_query", "ad_reward", "adunit_exposure", "app_background",
        "app_clear_data", "app_exception", "app_remove", "app_store_refund", "app_store_subscription_cancel",
        "app_store_subscription_convert", "app_store_subscription_renew", "app_update", "app_upgrade",
        "dynamic_link_app_open", "dynamic_link_app_update", "dynamic_link_first_open", "error", "first_open",
        "first_visit", "in_app_purchase", "notification_dismiss", "notification_foreground", "notification_open",
        "notification_receive", "os_update", "session_start", "session_start_with_rollout", "user_engagement",
    };

    /// <summary>
    /// Applies to user properties only; an event or parameter may be called "user_id".
    /// </summary>
    private static readonly HashSet<string> ReservedUserPropertyNames = new(StringComparer.Ordinal)
    {
        "first_open_after_install", "first_open_time", "first_visit_time", "last_deep_link_referrer", "user_id",
    };

    /// <summary>Why an event name is refused, or null when it is accepted.</summary>
    public static AnalyticsErrorCode? CheckEventName(string? name)
    {
        // Has to come first: it refuses null and empty names, which lets the later steps read the
        // length and prefix without a null test.
        if (!IsWellFormed(name))
        {
            return AnalyticsErrorCode.InvalidEventName;
        }

        // Tested before the reserved names, so a 45-character name starting with "firebase_" is
        // reported as too long and not as reserved.
        if (name!.Length > MaxEventNameLength)
        {
            return AnalyticsErrorCode.EventNameTooLong;
        }

        return HasReservedPrefix(name) || ReservedEventNames.Contains(name) ? AnalyticsErrorCode.ReservedEventName : null;
    }

    /// <summary>Why a parameter is refused, or null when it is accepted.</summary>
    public static AnalyticsErrorCode? CheckParameter(AnalyticsParameter parameter)
    {
        if (!IsWellFormed(parameter.Name))
        {
            return AnalyticsErrorCode.InvalidParameterName;
        }

        if (parameter.Name.Length > MaxParameterNameLength)
        {
            return AnalyticsErrorCode.ParameterNameTooLong;
        }

        // Parameters have no list of reserved whole names, only the prefixes, so a parameter
        // called "error" is accepted.
        if (HasReservedPrefix(parameter.Name))
        {
            return AnalyticsErrorCode.ReservedParameterName;
        }

        // Reached only with an accepted name, so a name problem hides a value problem. A text of
        // 100 characters passes and one of 101 does not; NaN and both infinities are refused.
        // Integers and a null text have nothing to check.
        return parameter.Kind switch
        {
            AnalyticsValueKind.Text when parameter.Text is { Length: > MaxTextValueLength } => AnalyticsErrorCode.ParameterValueTooLong,
            AnalyticsValueKind.Real when !double.IsFinite(parameter.Real) => AnalyticsErrorCode.InvalidParameterValue,
            _ => null,
        };
    }

    /// <summary>Why a user property is refused, or null when it is accepted; a null value (removal) has no length.</summary>
    public static AnalyticsErrorCode? CheckUserProperty(string? name, string? value)
    {
        // The name is checked for removals too, so a null value does not excuse a bad name.
        if (!IsWellFormed(name))
        {
            return AnalyticsErrorCode.InvalidUserPropertyName;
        }

        if (name!.Length > MaxUserPropertyNameLength)
        {
            return AnalyticsErrorCode.UserPropertyNameTooLong;
        }

        // Both cases share one code, so the caller cannot tell from it whether the prefix or the
        // whole name was reserved.
        if (HasReservedPrefix(name) || ReservedUserPropertyNames.Contains(name))
        {
            return AnalyticsErrorCode.ReservedUserPropertyName;
        }

        // The pattern does not match null, so a removal passes; 36 characters pass and 37 are
        // refused.
        return value is { Length: > MaxUserPropertyValueLength } ? AnalyticsErrorCode.UserPropertyValueTooLong : null;
    }

    /// <summary>The reason text recorded for an error code.</summary>
    public static string Describe(AnalyticsErrorCode code) => code switch
    {
        AnalyticsErrorCode.InvalidEventName => "the event name must start with a letter and hold only letters, digits and underscores",
        AnalyticsErrorCode.ReservedEventName => "the event name is reserved",
        AnalyticsErrorCode.EventNameTooLong => $"the event name is longer than {MaxEventNameLength} characters",
        AnalyticsErrorCode.InvalidParameterName => "the parameter name must start with a letter and hold only letters, digits and underscores",
        AnalyticsErrorCode.ReservedParameterName => "the parameter name starts with a reserved prefix",
        AnalyticsErrorCode.ParameterNameTooLong => $"the parameter name is longer than {MaxParameterNameLength} characters",
        AnalyticsErrorCode.ParameterValueTooLong => $"the text value is longer than {MaxTextValueLength} characters",
        AnalyticsErrorCode.TooManyParameters => $"more than {MaxParameters} parameters",
        AnalyticsErrorCode.TooManyEventNames => $"more than {MaxEventNames} distinct event names",
        AnalyticsErrorCode.InvalidUserPropertyName => "the user property name must start with a letter and hold only letters, digits and underscores",
        AnalyticsErrorCode.ReservedUserPropertyName => "the user property name is reserved",
        AnalyticsErrorCode.UserPropertyNameTooLong => $"the user property name is longer than {MaxUserPropertyNameLength} characters",
        AnalyticsErrorCode.UserPropertyValueTooLong => $"the user property value is longer than {MaxUserPropertyValueLength} characters",
        AnalyticsErrorCode.TooManyUserProperties => $"more than {MaxUserProperties} user properties",
        _ => "the number is not finite",
    };

    /// <summary>
    /// True only for a non-empty name of ASCII letters, digits and underscores that starts with a
    /// letter: "level_2" passes, while "2nd_level", "_level" and "niveau_é" fail. Length is left to
    /// the callers, as their limits differ.
    /// </summary>
    private static bool IsWellFormed(string? name)
    {
        // The empty test must stay in front, because reading the first character of an empty text
        // would throw.
        if (string.IsNullOrEmpty(name) || !char.IsAsciiLetter(name[0]))
        {
            return false;
        }

        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_')
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Needs a non-null name, which the callers ensure by testing IsWellFormed first. The
    /// comparison is ordinal, so "Firebase_x" does not count as reserved.
    /// </summary>
    private static bool HasReservedPrefix(string name)
    {
        foreach (var prefix in ReservedPrefixes)
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
