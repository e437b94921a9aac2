using Tubeshift.Engine.Diagnostics;
using Tubeshift.Platform.Events;

namespace Tubeshift.Sdk.Ads;

/// <summary>
/// Tells the game maker why an interstitial or a rewarded video was refused: the ads manager's debug line, and a record in
/// the event database (client "ads", kind "refused", named by the format, with the placement and a reason code).
/// </summary>
public sealed class AdRefusals
{
    /// <summary>The kind of the records.</summary>
    public const string Kind = "refused";

    private readonly EventDatabase? events;

    /// <summary>Records into <paramref name="events"/>; with none, only the debug lines are written.</summary>
    public AdRefusals(EventDatabase? events)
    {
        this.events = events;
    }

    /// <summary>An interstitial asked for at <paramref name="placement"/> was refused; <paramref name="message"/> is the debug line.</summary>
    public void Interstitial(string placement, string reason, string message) => Refuse("interstitial", placement, reason, message);

    /// <summary>A rewarded video asked for at <paramref name="placement"/> was refused; <paramref name="message"/> is the debug line.</summary>
    public void Rewarded(string placement, string reason, string message) => Refuse("rewarded", placement, reason, message);

    private void Refuse(string format, string placement, string reason, string message)
    {
        Log.Debug(message);
        events?.Record(EventClients.Ads, Kind, format, [new EventField("placement", placement), new EventField("reason", reason)], EventOutcomes.Dropped(message));
    }
}
