/*
 * Checks how a ConfigValue turns its raw text into a boolean, long or double. Each theory builds a
 * value from a text and a source, then reads one property, so a FormatException shows up when the
 * value is read. The last test covers the static source, whose empty text reads as zero and false
 * instead of failing.
 */
using Tubeshift.Platform.RemoteConfig;

namespace Tubeshift.Platform.Tests.RemoteConfig;

public sealed class ConfigValueTests
{
    /// <summary>
    /// Case is ignored but surrounding space is not, and unlisted texts such as "2" read as false
    /// instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("t", true)]
    [InlineData("Yes", true)]
    [InlineData("y", true)]
    [InlineData("On", true)]
    [InlineData("0", false)]
    [InlineData("false", false)]
    [InlineData("2", false)]
    [InlineData("", false)]
    [InlineData(" true", false)]
    public void BooleanValueFollowsTheClientsWordList(string text, bool expected) =>
        Assert.Equal(expected, new ConfigValue(text, ValueSource.RemoteValue).BooleanValue);

    [Theory]
    [InlineData("42", 42L)]
    [InlineData("-7", -7L)]
    [InlineData("9223372036854775807", long.MaxValue)]
    public void LongValueParsesDecimalIntegers(string text, long expected) =>
        Assert.Equal(expected, new ConfigValue(text, ValueSource.RemoteValue).LongValue);

    /// <summary>
    /// The twenty nines exceed long.MaxValue, so overflow too must surface as a FormatException,
    /// not as the OverflowException of long.Parse.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("3.5")]
    [InlineData("")]
    [InlineData("99999999999999999999")]
    public void LongValueOfTextThatIsNotAnIntegerThrowsAFormatError(string text) =>
        Assert.Throws<FormatException>(() => new ConfigValue(text, ValueSource.RemoteValue).LongValue);

    [Theory]
    [InlineData("2.5", 2.5)]
    [InlineData("30", 30.0)]
    [InlineData("1e3", 1000.0)]
    public void DoubleValueParsesInvariantNumbers(string text, double expected) =>
        Assert.Equal(expected, new ConfigValue(text, ValueSource.DefaultValue).DoubleValue);

    /// <summary>
    /// Were the comma taken as a group separator, "2,5" would read as 25.
    /// </summary>
    [Theory]
    [InlineData("2,5")]
    [InlineData("fast")]
    public void DoubleValueOfTextThatIsNotANumberThrowsAFormatError(string text) =>
        Assert.Throws<FormatException>(() => new ConfigValue(text, ValueSource.RemoteValue).DoubleValue);

    [Fact]
    public void StaticValueIsEmptyZeroAndFalse()
    {
        // The same empty text throws from LongValue under RemoteValue, so the source decides the
        // result here.
        var value = new ConfigValue(string.Empty, ValueSource.StaticValue);
        Assert.Equal((string.Empty, 0L, 0.0, false), (value.StringValue, value.LongValue, value.DoubleValue, value.BooleanValue));
    }
}
