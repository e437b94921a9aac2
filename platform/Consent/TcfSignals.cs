using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Storage;

namespace Tubeshift.Platform.Consent;

/// <summary>
/// The ad network's reading of the framework's keys in the shared preferences before each request. A value it cannot
/// trust (a wrong type, a character other than '0' or '1', a string too short) counts as no consent for what it would
/// have proved, with one log line per distinct problem.
/// </summary>
public sealed class TcfSignals
{
    private static readonly int[] BasicPurposes = [2, 7, 9, 10];
    private static readonly int[] ProfilePurposes = [3, 4];
    private readonly PreferenceStore prefs;
    private readonly ConsentRegion region;
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    /// <summary>Reads from <paramref name="prefs"/>, the platform's shared preferences, for a device the network places in <paramref name="region"/>.</summary>
    public TcfSignals(PreferenceStore prefs, ConsentRegion region)
    {
        this.prefs = prefs;
        this.region = region;
    }

    /// <summary>What may be served now.</summary>
    public AdServing Serving()
    {
        if (!GdprApplies())
        {
            return AdServing.Personalised;
        }

        var purposes = Text(TcfKeys.PurposeConsents);
        var purposeLi = Text(TcfKeys.PurposeLegitimateInterests);
        var vendor = At(TcfKeys.VendorConsents, Text(TcfKeys.VendorConsents), ConsentChoice.AdNetworkVendorId);
        var vendorLi = At(TcfKeys.VendorLegitimateInterests, Text(TcfKeys.VendorLegitimateInterests), ConsentChoice.AdNetworkVendorId);
        if (!vendor || !At(TcfKeys.PurposeConsents, purposes, 1))
        {
            return AdServing.None;
        }

        foreach (var purpose in BasicPurposes)
        {
            if (!At(TcfKeys.PurposeConsents, purposes, purpose) && !(vendorLi && At(TcfKeys.PurposeLegitimateInterests, purposeLi, purpose)))
            {
                return AdServing.None;
            }
        }

        foreach (var purpose in ProfilePurposes)
        {
            if (!At(TcfKeys.PurposeConsents, purposes, purpose))
            {
                return AdServing.NonPersonalised;
            }
        }

        return AdServing.Personalised;
    }

    // Absent means undetermined: the network then places the device itself, so in the EEA the rules apply. A value of
    // another type cannot prove they do not apply, so they do.
    private bool GdprApplies()
    {
        switch (prefs.KindOf(TcfKeys.GdprApplies))
        {
            case null:
                return region == ConsentRegion.Eea;
            case PreferenceKind.Int:
                return prefs.GetInt(TcfKeys.GdprApplies) == 1;
            default:
                Report($"{TcfKeys.GdprApplies} is stored as {prefs.KindOf(TcfKeys.GdprApplies)}, not as an integer; the consent rules are taken to apply");
                return true;
        }
    }

    private string Text(string key)
    {
        var kind = prefs.KindOf(key);
        if (kind is null or PreferenceKind.String)
        {
            return prefs.GetString(key);
        }

        Report($"{key} is stored as {kind}, not as text; it grants nothing");
        return string.Empty;
    }

    private bool At(string key, string bits, int id)
    {
        if (bits.Length < id)
        {
            // An empty string is a CMP's way of saying none; one that stops short was cut or made by hand.
            if (bits.Length > 0)
            {
                Report($"{key} holds {bits.Length} characters, too short to reach id {id}; it grants nothing there");
            }

            return false;
        }

        var c = bits[id - 1];
        if (c is '0' or '1')
        {
            return c == '1';
        }

        Report($"{key} holds '{c}' for id {id}; only '0' and '1' count, so it grants nothing there");
        return false;
    }

    private void Report(string problem)
    {
        if (reported.Add(problem))
        {
            Log.Error("[AdNetwork] " + problem);
        }
    }
}
