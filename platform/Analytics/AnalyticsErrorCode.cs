namespace Tubeshift.Platform.Analytics;

/// <summary>The codes the client's error event and error parameter carry in "firebase_error".</summary>
public enum AnalyticsErrorCode
{
    /// <summary>An event name that is empty, does not start with a letter, or holds other characters than letters, digits and underscores.</summary>
    InvalidEventName = 1,

    /// <summary>An event name that is reserved or starts with a reserved prefix.</summary>
    ReservedEventName = 2,

    /// <summary>An event name longer than 40 characters.</summary>
    EventNameTooLong = 3,

    /// <summary>A parameter name that is empty, does not start with a letter, or holds other characters.</summary>
    InvalidParameterName = 4,

    /// <summary>A parameter name that starts with a reserved prefix.</summary>
    ReservedParameterName = 5,

    /// <summary>A parameter name longer than 40 characters.</summary>
    ParameterNameTooLong = 6,

    /// <summary>A text value longer than 100 characters.</summary>
    ParameterValueTooLong = 7,

    /// <summary>More than 25 parameters.</summary>
    TooManyParameters = 8,

    /// <summary>More than 500 distinct event names.</summary>
    TooManyEventNames = 9,

    /// <summary>A user property name that is empty, does not start with a letter, or holds other characters.</summary>
    InvalidUserPropertyName = 10,

    /// <summary>A user property name that is reserved or starts with a reserved prefix.</summary>
    ReservedUserPropertyName = 11,

    /// <summary>A user property name longer than 24 characters.</summary>
    UserPropertyNameTooLong = 12,

    /// <summary>A user property value longer than 36 characters.</summary>
    UserPropertyValueTooLong = 13,

    /// <summary>More than 25 user properties.</summary>
    TooManyUserProperties = 14,

    /// <summary>A double value that is not a finite number.</summary>
    InvalidParameterValue = 15,
}
