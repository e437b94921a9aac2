/*
 * Checks the envelope's level at chosen times, and its release when a note ends during the attack.
 */
using Tubeshift.Tools.Sound.Synthesis;

namespace Tubeshift.Sound.Tests;

public class AdsrTests
{
    private static readonly Adsr Envelope = new(0.01, 0.05, 0.4, 0.1);

    [Theory]
    [InlineData(-0.01, 0.0)]
    [InlineData(0.0, 0.0)]
    [InlineData(0.005, 0.5)]
    [InlineData(0.01, 1.0)]
    [InlineData(0.9, 0.4)]
    [InlineData(1.1, 0.0)]
    [InlineData(5.0, 0.0)]
    public void LevelFollowsTheStages(double time, double expected)
    {
        Assert.Equal(expected, Envelope.Level(time, gate: 1.0), 3);
    }

    [Fact]
    public void ReleaseStartsFromWhereTheNoteWasLetGo()
    {
        double atGate = Envelope.Level(0.005, gate: 0.005);

        Assert.Equal(0.5, atGate, 3);
        Assert.Equal(atGate, Envelope.Level(0.005 + 1e-7, gate: 0.005), 3);
        // 0.055 is halfway through the 0.1 s release that began at 0.005; a quarter of the level
        // remains, not half, so the release is curved.
        Assert.Equal(atGate / 4, Envelope.Level(0.055, gate: 0.005), 3);
        Assert.Equal(0.105, Envelope.Duration(0.005), 9);
    }
}
