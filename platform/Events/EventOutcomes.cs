namespace Tubeshift.Platform.Events;

/// <summary>The outcome texts the stand-ins record: "ok", "ok; …" when parts were dropped, "dropped: …" when the whole item was refused.</summary>
public static class EventOutcomes
{
    /// <summary>Taken as it was sent.</summary>
    public const string Ok = "ok";

    /// <summary>Taken, with the given parts dropped or changed.</summary>
    public static string OkWith(IEnumerable<string> notes) => "ok; " + string.Join("; ", notes);

    /// <summary>Refused as a whole, for the given reason.</summary>
    public static string Dropped(string reason) => "dropped: " + reason;
}
