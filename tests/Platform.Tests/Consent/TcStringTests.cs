/*
 * Checks the encoder and decoder of TCF consent strings against each other and against a fixed
 * example. The example pins the decoder to the standard's bit layout, and the round trips then
 * hold the encoder to that decoder; without the example, both could share a mistake unnoticed.
 * Other tests cover the choice between the two vendor encodings, the reasons given for refused
 * strings, and models the encoder rejects.
 */
using Tubeshift.Platform.Consent;

namespace Tubeshift.Platform.Tests.Consent;

public sealed class TcStringTests
{
    /// <summary>
    /// Two segments joined by a dot. The fields checked below come from the first, the core
    /// segment, but the rest must also be well formed.
    /// </summary>
    private const string PublishedExample = "CLcVDxRMWfGmWAVAHCENAXCkAKDAADnAABRgA5mdfCKZuYJez-NQm0TBMYA4oCAAGQYIAAAAAAEAIAEgAA.argAC0gAAAAAAAAAAAA";

    [Fact]
    public void ThePublishedExampleDecodesToItsDocumentedFields()
    {
        Assert.True(TcStringDecoder.TryDecode(PublishedExample, out var model, out var error), error);

        Assert.Equal(2, model.Version);
        // The string stores time in tenths of a second, so milliseconds are divided by 100 to
        // compare with the stored number.
        Assert.Equal(12286442577, model.Created.ToUnixTimeMilliseconds() / 100);
        Assert.Equal(21, model.CmpId);
        Assert.Equal(7, model.CmpVersion);
        Assert.Equal(2, model.ConsentScreen);
        Assert.Equal("EN", model.ConsentLanguage);
        Assert.Equal(23, model.VendorListVersion);
        Assert.Equal(2, model.TcfPolicyVersion);
        Assert.True(model.IsServiceSpecific);
        Assert.Equal([1, 3, 9, 10], model.PurposesConsent);
        Assert.Equal("KM", model.PublisherCC);
        Assert.Equal(115, model.VendorConsents.Max());
    }

    /// <summary>
    /// The description is used only in the failure message. The vendor sets are chosen to push the
    /// encoder both ways: 755 alone suits a range list, odd ids up to 15 suit a bit field, and
    /// 65535 is the largest id that fits 16 bits. Purpose 24 is the highest allowed.
    /// </summary>
    public static TheoryData<string, TcModel> Models() => new()
    {
        { "nothing consented, vendors empty", new TcModel { Created = Day(2026, 6, 15), LastUpdated = Day(2026, 6, 15), CmpId = 1000, CmpVersion = 1, ConsentScreen = 1 } },
        {
            "every purpose and vendor 755 alone, which a range list holds in fewer bits than a bit field",
            new TcModel
            {
                Created = Day(2024, 1, 2), LastUpdated = Day(2026, 6, 15), CmpId = 4095, CmpVersion = 4095, ConsentScreen = 2, ConsentLanguage = "DE",
                VendorListVersion = 120, TcfPolicyVersion = 4, IsServiceSpecific = true, SpecialFeatureOptIns = [1, 2],
                PurposesConsent = [.. Enumerable.Range(1, 11)], PurposesLITransparency = [2, 7, 8, 9, 10, 11], PublisherCC = "FR",
                VendorConsents = [755], VendorLegitimateInterests = [755],
            }
        },
        {
            "dense low vendors, which a bit field holds in fewer bits",
            new TcModel
            {
                Created = Day(2025, 3, 9), LastUpdated = Day(2025, 3, 9), PurposesConsent = [1, 24], PurposeOneTreatment = true, UseNonStandardTexts = true,
                VendorConsents = [1, 3, 5, 7, 9, 11, 13, 15], VendorLegitimateInterests = [2, 4, 6, 8],
            }
        },
        {
            "ranges and single vendors mixed up to the highest id",
            new TcModel { Created = Day(2025, 1, 1), LastUpdated = Day(2025, 1, 1), VendorConsents = [10, 11, 12, 13, 500, 65535], VendorLegitimateInterests = [] }
        },
    };

    [Theory]
    [MemberData(nameof(Models))]
    public void WhatTheEncoderWritesTheDecoderReadsBackExactly(string description, TcModel written)
    {
        var text = TcStringEncoder.Encode(written);

        Assert.DoesNotContain('=', text);
        Assert.Matches("^[A-Za-z0-9_-]+$", text);
        Assert.True(TcStringDecoder.TryDecode(text, out var read, out var error), $"{description}: {error}");
        Assert.Equal(written.Created, read.Created);
        Assert.Equal(written.LastUpdated, read.LastUpdated);
        // Record equality uses the Equals of each member, and ordinary collections compare by
        // reference. The lists are therefore emptied on both sides to compare the remaining fields
        // in one go, and compared element by element below.
        Assert.Equal(written with { SpecialFeatureOptIns = [], PurposesConsent = [], PurposesLITransparency = [], VendorConsents = [], VendorLegitimateInterests = [] },
            read with { SpecialFeatureOptIns = [], PurposesConsent = [], PurposesLITransparency = [], VendorConsents = [], VendorLegitimateInterests = [] });
        Assert.Equal(written.SpecialFeatureOptIns, read.SpecialFeatureOptIns);
        Assert.Equal(written.PurposesConsent, read.PurposesConsent);
        Assert.Equal(written.PurposesLITransparency, read.PurposesLITransparency);
        // The decoder is expected to return vendors in ascending order, so the written ids are
        // sorted first; a model added above may list them in any order.
        Assert.Equal(written.VendorConsents.Order(), read.VendorConsents);
        Assert.Equal(written.VendorLegitimateInterests.Order(), read.VendorLegitimateInterests);
    }

    /// <summary>
    /// A character carries 6 bits. A field of 755 bits needs about 125 characters, so a limit of 60
    /// rules it out for the single vendor. The dense model has 350 even ids plus 755; as 351 single
    /// range entries of 17 bits it would need nearly 1,000 characters, far above the limit of 60 +
    /// 125 = 185.
    /// </summary>
    [Fact]
    public void AVendorSectionTakesTheShorterEncoding()
    {
        var sparse = TcStringEncoder.Encode(new TcModel { VendorConsents = [755] });
        var dense = TcStringEncoder.Encode(new TcModel { VendorConsents = [.. Enumerable.Range(1, 700).Where(static v => v % 2 == 0), 755] });

        Assert.True(sparse.Length < 60, $"one vendor as a range entry, not a 755-bit field: {sparse.Length} characters");
        Assert.True(dense.Length < 60 + (755 / 6), $"alternate vendors as a bit field: {dense.Length} characters");
    }

    /// <summary>
    /// Most rows damage the example in one place. Positions in the messages count from 1 within the
    /// segment: '*' is the 7th character of the core, and the space is the 3rd of "ar g". The first
    /// character holds the version, so B reads as 1 where C reads as 2. The 16 characters of the
    /// shortened row give only 96 bits, too few for the core fields.
    /// </summary>
    [Theory]
    [InlineData(null, "empty")]
    [InlineData("", "empty")]
    [InlineData("CLcVDxRMWfGmWAVA", "ends at bit")]
    [InlineData("CLcVDx*MWfGmWAVAHCENAXCkAKDAADnAABRgA5mdfCKZuYJez-NQm0TBMYA4oCAAGQYIAAAAAAEAIAEgAA", "'*' at 7")]
    [InlineData("BLcVDxRMWfGmWAVAHCENAXCkAKDAADnAABRgA5mdfCKZuYJez-NQm0TBMYA4oCAAGQYIAAAAAAEAIAEgAA", "version is 1")]
    [InlineData("CLcVDxRMWfGmWAVAHCENAXCkAKDAADnAABRgA5mdfCKZuYJez-NQm0TBMYA4oCAAGQYIAAAAAAEAIAEgAA..", "a segment is empty")]
    [InlineData("CLcVDxRMWfGmWAVAHCENAXCkAKDAADnAABRgA5mdfCKZuYJez-NQm0TBMYA4oCAAGQYIAAAAAAEAIAEgAA.ar g", "' ' at 3")]
    [InlineData("{\"purposes\":[1,2]}", "not a base64url character")]
    public void AStringThatIsNotAWellFormedCoreSegmentIsRefusedWithItsReason(string? text, string reason)
    {
        Assert.False(TcStringDecoder.TryDecode(text, out _, out var error));
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Purposes stop at 24 and vendor ids start at 1, so 25 and 0 lie just outside. ThrowsAny also
    /// accepts types derived from ArgumentException.
    /// </summary>
    [Theory]
    [InlineData("purpose 25", nameof(TcModel.PurposesConsent))]
    [InlineData("vendor 0", nameof(TcModel.VendorConsents))]
    [InlineData("language", nameof(TcModel.ConsentLanguage))]
    public void TheEncoderRefusesAModelItCannotWrite(string what, string field)
    {
        var model = what switch
        {
            "purpose 25" => new TcModel { PurposesConsent = [25] },
            "vendor 0" => new TcModel { VendorConsents = [0] },
            _ => new TcModel { ConsentLanguage = "en" },
        };

        var error = Assert.ThrowsAny<ArgumentException>(() => TcStringEncoder.Encode(model));
        // The language error may speak of capitals instead of naming the field, so either wording
        // passes.
        Assert.True(error.Message.Contains(field, StringComparison.Ordinal) || error.Message.Contains("capital", StringComparison.Ordinal), error.Message);
    }

    /// <summary>
    /// Midnight UTC is a whole number of tenths of a second, so a round trip through the string
    /// loses nothing.
    /// </summary>
    private static DateTimeOffset Day(int year, int month, int day) => new(year, month, day, 0, 0, 0, TimeSpan.Zero);
}
