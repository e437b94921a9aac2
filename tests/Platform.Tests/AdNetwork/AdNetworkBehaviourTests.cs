/*
 * Checks how AdNetworkBehaviour reads the JSON that steers the test ad network. One test parses a
 * full text, a single fill rate and an empty object to pin the values and the defaults; the other
 * two feed bad text to Parse and an unreadable path to Load. Both failures must surface as
 * FormatException with a message that names the culprit. The tests share no state.
 */
using Tubeshift.Platform.AdNetwork;

namespace Tubeshift.Platform.Tests.AdNetwork;

public sealed class AdNetworkBehaviourTests
{
    [Fact]
    public void AFileSetsFillRatesLatencyAnErrorAndTheRewardedVideosTimingsAndDefaultsFillEverything()
    {
        var behaviour = AdNetworkBehaviour.Parse("""
            { "fillRate": { "interstitial": 0.25, "appOpen": 0 }, "loadLatencySeconds": 1.5, "errorCode": 3, "showErrorCode": 4,
              "rewardedCompletion": "earnedAfterClose", "rewardedSeconds": 4, "closeAfterSeconds": 2 }
            """);

        // Only interstitial and appOpen are named in the object, so banner and rewarded fall back
        // to 1. The 0 for appOpen must survive as a real rate and not be taken for "not set".
        Assert.Equal([0.25, 1, 1, 0], new[] { AdFormat.Interstitial, AdFormat.Banner, AdFormat.Rewarded, AdFormat.AppOpen }.Select(behaviour.FillRate));
        Assert.Equal((1.5, 3, 4, RewardedCompletion.EarnedAfterClose, 4.0, 2.0), (behaviour.LoadLatency.TotalSeconds, behaviour.ErrorCode, behaviour.ShowErrorCode, behaviour.RewardedCompletion, behaviour.RewardedLength.TotalSeconds, behaviour.CloseAfter.TotalSeconds));
        // A bare number in place of the object applies to each format alike.
        Assert.All(Enum.GetValues<AdFormat>(), static f => Assert.Equal(0.5, AdNetworkBehaviour.Parse("""{ "fillRate": 0.5 }""").FillRate(f)));
        var defaults = AdNetworkBehaviour.Parse("{}");
        Assert.All(Enum.GetValues<AdFormat>(), f => Assert.Equal(1, defaults.FillRate(f)));
        Assert.Null(defaults.ErrorCode);
        Assert.Null(defaults.ShowErrorCode);
    }

    /// <summary>
    /// Each row pairs a text with the part of the message that must name the faulty member.
    /// Duplicates are refused at the top level and inside fillRate, even where the second value
    /// would be legal by itself. The lower bounds differ: a latency may be 0, but a rewarded length
    /// starts at 0.1, so 0 is refused.
    /// </summary>
    [Theory]
    [InlineData("", "not valid JSON")]
    [InlineData("[1]", "expected a JSON object")]
    [InlineData("""{ "fill": 1 }""", "unknown member 'fill'")]
    [InlineData("""{ "errorCode": 3, "fillRate": 1, "errorCode": null }""", "Duplicate property 'errorCode'")]
    [InlineData("""{ "fillRate": { "banner": 0, "banner": 1 } }""", "Duplicate property 'banner'")]
    [InlineData("""{ "fillRate": { "video": 1 } }""", "'fillRate.video' is not a format")]
    [InlineData("""{ "fillRate": { "banner": 1.5 } }""", "'fillRate.banner' must be a number from 0 to 1")]
    [InlineData("""{ "fillRate": "all" }""", "'fillRate' must be a number from 0 to 1 or an object")]
    [InlineData("""{ "loadLatencySeconds": -1 }""", "'loadLatencySeconds' must be a number of seconds from 0 to 600")]
    [InlineData("""{ "errorCode": -2 }""", "'errorCode' must be a whole number of 0 or more")]
    [InlineData("""{ "errorCode": "3" }""", "'errorCode' must be a whole number of 0 or more")]
    [InlineData("""{ "showErrorCode": 1.5 }""", "'showErrorCode' must be a whole number of 0 or more (0 internal error, 1 ad reused, 2 not ready, 4 another ad showing), or null")]
    [InlineData("""{ "rewardedCompletion": "maybe" }""", "'rewardedCompletion' must be one of \"earned\", \"earnedAfterClose\", \"never\"")]
    [InlineData("""{ "rewardedSeconds": 0 }""", "'rewardedSeconds' must be a number of seconds from 0.1 to 600")]
    public void AMalformedBehaviourIsRefusedNamingWhatIsWrong(string json, string message)
    {
        // Assert.Throws accepts the exact type only, so a JSON exception that escapes unwrapped
        // from Parse fails the row.
        var error = Assert.Throws<FormatException>(() => AdNetworkBehaviour.Parse(json));

        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingFileIsRefusedWithItsPath()
    {
        // An unreadable file gives the same exception type as a malformed one, so a caller needs a
        // single catch for both.
        var error = Assert.Throws<FormatException>(() => AdNetworkBehaviour.Load("/no/such/ads.json"));

        Assert.Contains("'/no/such/ads.json' cannot be read", error.Message, StringComparison.Ordinal);
    }
}
