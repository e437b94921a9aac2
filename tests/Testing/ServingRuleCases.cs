/*
 * Supplies rows of consent strings with the expected answers for ads and personalised ads. In
 * every string the character at index n - 1 stands for purpose or vendor n, and only '1' counts as
 * a yes. Each row is an untyped object array, so a test's parameters must match its seven values
 * in order and type.
 */
namespace Tubeshift.Testing;

/// <summary>Stored consent strings as a consent form would leave them, each with what it should allow.</summary>
public static class ServingRuleCases
{
    /// <summary>
    /// Eleven purposes. The row with 5, 6 and 11 unset still expects both answers to be true, so
    /// those three are not required.
    /// </summary>
    public const string AllPurposes = "11111111111";
    /// <summary>
    /// Sets purposes 2 and 7 to 11; purposes 1, 3, 4, 5 and 6 stay unset.
    /// </summary>
    public const string DefaultLegitimate = "01000011111";

    /// <summary>
    /// Puts the value at index 754, the last of 755 characters, with all other vendors at '0'.
    /// </summary>
    public static string Vendor755(char value) => new string('0', 754) + value;

    /// <summary>name, purpose consents, purpose legitimate interests, vendor consents, vendor legitimate interests, ads allowed, personalised ads allowed.</summary>
    public static IEnumerable<object[]> All() =>
    [
        ["everything consented", AllPurposes, DefaultLegitimate, Vendor755('1'), Vendor755('1'), true, true],
        ["do not consent: legitimate interest alone cannot stand for purpose 1", "00000000000", DefaultLegitimate, Vendor755('0'), Vendor755('1'), false, false],
        ["purpose 1 consented, the basic purposes by legitimate interest", "10000000000", DefaultLegitimate, Vendor755('1'), Vendor755('1'), true, false],
        ["the basic purposes' legitimate interest without the vendor's", "10000000000", DefaultLegitimate, Vendor755('1'), Vendor755('0'), false, false],
        ["purposes 1 to 4 and 7 to 10 consented, no legitimate interest anywhere", "11110011110", string.Empty, Vendor755('1'), string.Empty, true, true],
        ["purpose 3 missing: ads, not personalised", "11011011110", DefaultLegitimate, Vendor755('1'), Vendor755('1'), true, false],
        ["vendor string one short of 755", AllPurposes, DefaultLegitimate, new string('1', 754), Vendor755('1'), false, false],
        ["vendor 754 consented, not 755 at index 754", AllPurposes, DefaultLegitimate, new string('0', 753) + "10", Vendor755('1'), false, false],
        ["purpose string too short to reach purpose 2", "1", DefaultLegitimate[..1], Vendor755('1'), Vendor755('1'), false, false],
        ["a character other than '0'/'1' proves nothing", "1111111111T", "0T000011111", Vendor755('1'), Vendor755('1'), true, true],
        ["'T' for purpose 1 is no consent", "T1111111111", DefaultLegitimate, Vendor755('1'), Vendor755('1'), false, false],
        ["nothing stored", string.Empty, string.Empty, string.Empty, string.Empty, false, false],
    ];
}
