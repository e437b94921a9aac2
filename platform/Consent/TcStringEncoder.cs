/*
 * Packs a TcModel into the base64url core segment, writing fields in the order and widths that
 * TcStringDecoder reads them. Encode passes each id list through InRange, then writes the short
 * lists as bit fields and hands the vendor lists to Vendors, which picks the smaller form with the
 * help of Ranges. A changed width or order must be matched in the decoder.
 */
namespace Tubeshift.Platform.Consent;

/// <summary>Writes the core segment of a TCF v2 TC string; each vendor section takes the shorter of a bit field and a range list.</summary>
public static class TcStringEncoder
{
    /// <summary>The base64url core segment of <paramref name="model"/>.</summary>
    /// <exception cref="ArgumentException">A field does not fit its width, a code is not two capital letters, or an id list is out of range.</exception>
    public static string Encode(TcModel model)
    {
        // The model carries only a count of restrictions, not their content, so there would be
        // nothing to write for them.
        if (model.PublisherRestrictions != 0)
        {
            throw new ArgumentException("publisher restrictions cannot be written", nameof(model));
        }

        var bits = new TcBitWriter();
        bits.Int(model.Version, 6);
        bits.Int(Deciseconds(model.Created), 36);
        bits.Int(Deciseconds(model.LastUpdated), 36);
        bits.Int(model.CmpId, 12);
        bits.Int(model.CmpVersion, 12);
        bits.Int(model.ConsentScreen, 6);
        bits.Letters(model.ConsentLanguage);
        bits.Int(model.VendorListVersion, 12);
        bits.Int(model.TcfPolicyVersion, 6);
        bits.Bool(model.IsServiceSpecific);
        bits.Bool(model.UseNonStandardTexts);
        bits.Field(InRange(model.SpecialFeatureOptIns, 12, nameof(model.SpecialFeatureOptIns)), 12);
        bits.Field(InRange(model.PurposesConsent, 24, nameof(model.PurposesConsent)), 24);
        bits.Field(InRange(model.PurposesLITransparency, 24, nameof(model.PurposesLITransparency)), 24);
        bits.Bool(model.PurposeOneTreatment);
        bits.Letters(model.PublisherCC);
        Vendors(bits, InRange(model.VendorConsents, ushort.MaxValue, nameof(model.VendorConsents)));
        Vendors(bits, InRange(model.VendorLegitimateInterests, ushort.MaxValue, nameof(model.VendorLegitimateInterests)));
        // The restriction count, which the decoder expects even when it is zero.
        bits.Int(0, 12);
        return bits.ToBase64Url();
    }

    /// <summary>
    /// Division drops the part below a tenth of a second: 1234 ms becomes 12 and decodes as 1200
    /// ms.
    /// </summary>
    private static long Deciseconds(DateTimeOffset time) => time.ToUnixTimeMilliseconds() / 100;

    /// <summary>
    /// Without this check TcBitWriter.Field would silently leave out ids beyond its count. The set
    /// also removes repeats, which Ranges would turn into extra entries.
    /// </summary>
    private static IReadOnlyCollection<int> InRange(IReadOnlyList<int> ids, int max, string name)
    {
        var set = new HashSet<int>(ids);
        foreach (var id in set)
        {
            if (id < 1 || id > max)
            {
                throw new ArgumentException($"{name} holds {id}, outside 1 to {max}", name);
            }
        }

        return set;
    }

    private static void Vendors(TcBitWriter bits, IReadOnlyCollection<int> ids)
    {
        var max = ids.Count == 0 ? 0 : ids.Max();
        var ranges = Ranges(ids);
        // The cost of the range form: 12 bits for the entry count, then 17 per single id (flag and
        // id) or 33 per range (flag and two ids).
        var rangeBits = 12;
        foreach (var (start, end) in ranges)
        {
            rangeBits += start == end ? 17 : 33;
        }

        bits.Int(max, 16);
        // Id 755 alone costs 29 bits against 755, so a range list is written; ids 1 to 10 cost 45
        // against 10, so a bit field is. Ties and empty lists take the bit field. A winning list
        // has at most 3854 entries, so its count fits 12 bits.
        if (rangeBits < max)
        {
            bits.Bool(true);
            bits.Int(ranges.Count, 12);
            foreach (var (start, end) in ranges)
            {
                bits.Bool(start != end);
                bits.Int(start, 16);
                if (start != end)
                {
                    bits.Int(end, 16);
                }
            }

            return;
        }

        bits.Bool(false);
        bits.Field(ids, max);
    }

    private static List<(int Start, int End)> Ranges(IReadOnlyCollection<int> ids)
    {
        var ranges = new List<(int Start, int End)>();
        // Ascending order lets each id be compared with the last range only: 7, 3, 4, 5 become 3-5
        // and 7-7.
        foreach (var id in ids.Order())
        {
            if (ranges.Count > 0 && ranges[^1].End == id - 1)
            {
                ranges[^1] = (ranges[^1].Start, id);
            }
            else
            {
                ranges.Add((id, id));
            }
        }

        return ranges;
    }
}
