/*
 * Turns a TC string into a TcModel, or into false with a reason. TryDecode splits the string at
 * its dots, checks the later segments, then hands the first to Core. Core and its helpers share
 * one TcBitReader whose position moves with each read, so the order of the calls is the format
 * itself. Malformed input surfaces as a FormatException from the reader or from the checks here,
 * and TryDecode turns it into the error text.
 */
namespace Tubeshift.Platform.Consent;

/// <summary>Reads the core segment of a TCF v2 TC string; the segments after it are checked for their characters and otherwise skipped.</summary>
public static class TcStringDecoder
{
    private const int MaxRangeEntries = 4095;

    /// <summary>Decodes <paramref name="tcString"/>; false, with the reason in <paramref name="error"/>, when it is not a well-formed version 2 string.</summary>
    public static bool TryDecode(string? tcString, out TcModel model, out string error)
    {
        // Set before anything can fail, so a caller that gets false still holds a default model,
        // never a half-read one.
        model = new TcModel();
        if (string.IsNullOrEmpty(tcString))
        {
            error = "the TC string is empty";
            return false;
        }

        try
        {
            var segments = tcString.Split('.');
            for (var i = 1; i < segments.Length; i++)
            {
                // Called only for its exception. An empty segment is refused too, so a string with
                // a trailing dot fails.
                TcBitReader.Of(segments[i]);
            }

            model = Core(TcBitReader.Of(segments[0]));
            error = string.Empty;
            return true;
        }
        catch (FormatException e)
        {
            error = "the TC string cannot be read: " + e.Message;
            return false;
        }
    }

    private static TcModel Core(TcBitReader bits)
    {
        var version = (int)bits.Int(6);
        if (version != 2)
        {
            throw new FormatException($"its version is {version}, not 2");
        }

        // Initialisers run in the order written and each one consumes bits; moving a line would
        // make it and its neighbours read the wrong fields.
        return new TcModel
        {
            Version = version,
            Created = Time(bits.Int(36)),
            LastUpdated = Time(bits.Int(36)),
            CmpId = (int)bits.Int(12),
            CmpVersion = (int)bits.Int(12),
            ConsentScreen = (int)bits.Int(6),
            ConsentLanguage = bits.Letters(),
            VendorListVersion = (int)bits.Int(12),
            TcfPolicyVersion = (int)bits.Int(6),
            IsServiceSpecific = bits.Bool(),
            UseNonStandardTexts = bits.Bool(),
            SpecialFeatureOptIns = bits.Field(12),
            PurposesConsent = bits.Field(24),
            PurposesLITransparency = bits.Field(24),
            PurposeOneTreatment = bits.Bool(),
            PublisherCC = bits.Letters(),
            VendorConsents = Vendors(bits),
            VendorLegitimateInterests = Vendors(bits),
            PublisherRestrictions = Restrictions(bits),
        };
    }

    /// <summary>
    /// Even the largest 36-bit count, about 6.9 trillion milliseconds, is within DateTimeOffset's
    /// range, so this cannot throw.
    /// </summary>
    private static DateTimeOffset Time(long deciseconds) => DateTimeOffset.FromUnixTimeMilliseconds(deciseconds * 100);

    /// <summary>
    /// Reads the highest id, then a flag: clear means one bit per id up to it, set means a list of
    /// ranges.
    /// </summary>
    private static IReadOnlyList<int> Vendors(TcBitReader bits)
    {
        var max = (int)bits.Int(16);
        if (!bits.Bool())
        {
            return bits.Field(max);
        }

        // Sorts and merges, which keeps TcModel's promise of ascending ids without repeats: 5-7
        // and 6-8 give 5, 6, 7, 8.
        var ids = new SortedSet<int>();
        foreach (var (start, end) in Entries(bits))
        {
            if (start < 1 || end > max)
            {
                throw new FormatException($"a vendor range {start}-{end} lies outside 1 to {max}");
            }

            for (var id = start; id <= end; id++)
            {
                ids.Add(id);
            }
        }

        return [.. ids];
    }

    /// <summary>
    /// Builds the whole list before returning. Restrictions discards the result and relies on the
    /// bits having been consumed, which a lazy iterator would not do.
    /// </summary>
    private static IEnumerable<(int Start, int End)> Entries(TcBitReader bits)
    {
        var count = (int)bits.Int(12);
        var entries = new List<(int, int)>(Math.Min(count, MaxRangeEntries));
        for (var i = 0; i < count; i++)
        {
            var isRange = bits.Bool();
            var start = (int)bits.Int(16);
            // A single id becomes a range that ends where it starts.
            var end = isRange ? (int)bits.Int(16) : start;
            if (end < start)
            {
                throw new FormatException($"a range ends at {end}, before its start {start}");
            }

            entries.Add((start, end));
        }

        return entries;
    }

    // Restrictions are read so the whole segment is checked; the stand-in's own strings carry none.
    private static int Restrictions(TcBitReader bits)
    {
        var count = (int)bits.Int(12);
        for (var i = 0; i < count; i++)
        {
            bits.Int(6);
            bits.Int(2);
            _ = Entries(bits);
        }

        return count;
    }
}
