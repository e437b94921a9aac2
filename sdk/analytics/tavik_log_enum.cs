namespace Tubeshift.Sdk.Analytics;

/// <summary>Names of the consent events.</summary>
public enum tavik_log_enum
{
    cmp_impression = 0,
    cmp_user_consent = 1,
    cmp_user_do_not_consent = 2,
}
