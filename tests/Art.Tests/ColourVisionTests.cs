/*
 * Checks the colour difference formula, the simulation of colour blindness, and then the ball
 * palette with both combined. The palette test is only as good as the two below it, so a failure
 * in the formula or the simulation should be looked at first. The helper Distance joins the steps:
 * simulate, convert to Lab, compare.
 */
using Tubeshift.Tools.Art.Colour;
using Tubeshift.Tools.Art.Painters;
using Tubeshift.Tools.Art.Raster;

namespace Tubeshift.Art.Tests;

public class ColourVisionTests
{
    /// <summary>
    /// Smallest CIEDE2000 difference allowed between two ball colours, applied to normal sight and
    /// to each simulated deficiency alike.
    /// </summary>
    private const double MinimumBallDistance = 10.0;

    [Theory]
    [InlineData(50, 2.6772, -79.7751, 50, 0, -82.7485, 2.0425)]
    [InlineData(50, 3.1571, -77.2803, 50, 0, -82.7485, 2.8615)]
    [InlineData(50, 2.5, 0, 50, 0, -2.5, 4.3065)]
    [InlineData(50, 2.5, 0, 73, 25, -18, 27.1492)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    [InlineData(22.7233, 20.0904, -46.694, 23.0331, 14.973, -42.5619, 2.0373)]
    public void Ciede2000MatchesPublishedPairs(double l1, double a1, double b1, double l2, double a2, double b2, double expected)
    {
        double forward = Ciede2000.Difference(new CieLab(l1, a1, b1), new CieLab(l2, a2, b2));
        // The difference must not depend on which colour comes first, so each pair is measured
        // both ways against the same value.
        double backward = Ciede2000.Difference(new CieLab(l2, a2, b2), new CieLab(l1, a1, b1));
        Assert.Equal(expected, forward, 3);
        Assert.Equal(expected, backward, 3);
    }

    [Theory]
    [InlineData(VisionDeficiency.Protanopia)]
    [InlineData(VisionDeficiency.Deuteranopia)]
    public void SimulationMergesAClassicRedGreenPair(VisionDeficiency deficiency)
    {
        Rgba red = Rgba.Hex("#D03020"), green = Rgba.Hex("#6A8A00");
        double seen = Distance(red, green, VisionDeficiency.None);
        double simulated = Distance(red, green, deficiency);
        // The pair must lose more than half of its normal distance, so a simulation that hardly
        // changes the colours fails.
        Assert.True(simulated < seen / 2, $"{deficiency}: {simulated:F1} vs {seen:F1}");
    }

    [Fact]
    public void SimulationMergesABlueGreenPairForTritanopes()
    {
        Rgba teal = Rgba.Hex("#2E9C8C"), blue = Rgba.Hex("#3C8CB4");
        Assert.True(Distance(teal, blue, VisionDeficiency.Tritanopia) < Distance(teal, blue, VisionDeficiency.None));
    }

    [Theory]
    [InlineData(VisionDeficiency.None)]
    [InlineData(VisionDeficiency.Protanopia)]
    [InlineData(VisionDeficiency.Deuteranopia)]
    [InlineData(VisionDeficiency.Tritanopia)]
    public void EveryPairOfBallColoursStaysApart(VisionDeficiency deficiency)
    {
        // Close pairs are collected instead of asserted one by one, so a failure lists all of them
        // with their distances.
        var closePairs = new List<string>();
        for (int i = 1; i <= BallPalette.Count; i++)
        {
            // Palette numbers start at 1, and starting j after i visits each pair once and skips
            // comparing a colour with itself.
            for (int j = i + 1; j <= BallPalette.Count; j++)
            {
                double distance = Distance(BallPalette.Of(i), BallPalette.Of(j), deficiency);
                if (distance < MinimumBallDistance)
                {
                    closePairs.Add($"{i}-{j}: {distance:F1}");
                }
            }
        }

        Assert.Empty(closePairs);
    }

    /// <summary>
    /// Both colours pass through the same simulation before the conversion to Lab;
    /// VisionDeficiency.None serves as the baseline for the other tests.
    /// </summary>
    private static double Distance(Rgba first, Rgba second, VisionDeficiency deficiency) => Ciede2000.Difference(
        CieLab.FromSrgb(DichromacySimulator.Simulate(first, deficiency)),
        CieLab.FromSrgb(DichromacySimulator.Simulate(second, deficiency)));
}
