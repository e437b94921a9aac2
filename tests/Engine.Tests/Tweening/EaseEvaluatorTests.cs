/*
 * Checks the easing curves behind EaseEvaluator.Evaluate by their shape and by a few known values.
 * Some theories take their eases from the shared data sets at the top, others list them inline.
 * Shape checks sample a curve at evenly spaced points and compare neighbours, bounds or mirrored
 * points.
 */
using Tubeshift.Engine.Tweening;

namespace Tubeshift.Engine.Tests.Tweening;

public sealed class EaseEvaluatorTests
{
    /// <summary>
    /// Built from the enum itself, so a new Ease member is picked up by the endpoint and continuity
    /// tests. The two lists below are written by hand and need extending separately.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    /// <summary>
    /// Back, elastic and bounce curves are left out because they overshoot or turn back on their
    /// way.
    /// </summary>
    public static TheoryData<Ease> MonotoneEases => new(
        Ease.Linear, Ease.InSine, Ease.OutSine, Ease.InOutSine, Ease.InQuad, Ease.OutQuad, Ease.InOutQuad,
        Ease.InCubic, Ease.OutCubic, Ease.InOutCubic, Ease.InQuart, Ease.OutQuart, Ease.InOutQuart);

    // Each family's in, out and in-out curves.
    public static TheoryData<Ease, Ease, Ease> Families => new()
    {
        { Ease.InSine, Ease.OutSine, Ease.InOutSine },
        { Ease.InQuad, Ease.OutQuad, Ease.InOutQuad },
        { Ease.InCubic, Ease.OutCubic, Ease.InOutCubic },
        { Ease.InQuart, Ease.OutQuart, Ease.InOutQuart },
        { Ease.InBack, Ease.OutBack, Ease.InOutBack },
        { Ease.InElastic, Ease.OutElastic, Ease.InOutElastic },
        { Ease.InBounce, Ease.OutBounce, Ease.InOutBounce },
    };

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseMapsZeroToZeroAndOneToOneExactly(Ease ease)
    {
        Assert.Equal(0.0, EaseEvaluator.Evaluate(ease, 0));
        Assert.Equal(1.0, EaseEvaluator.Evaluate(ease, 1));
        // Progress outside 0 to 1 is held at the nearer end, and NaN counts as the start.
        Assert.Equal(0.0, EaseEvaluator.Evaluate(ease, -0.5));
        Assert.Equal(1.0, EaseEvaluator.Evaluate(ease, 1.5));
        Assert.Equal(0.0, EaseEvaluator.Evaluate(ease, double.NaN));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseIsContinuousAcrossItsRange(Ease ease)
    {
        var previous = EaseEvaluator.Evaluate(ease, 0);
        for (var i = 1; i <= 1000; i++)
        {
            var value = EaseEvaluator.Evaluate(ease, i / 1000.0);
            // Samples are 0.001 apart, so the limit of 0.05 leaves room for steep elastic
            // stretches but catches a break between two pieces of a curve.
            Assert.True(Math.Abs(value - previous) < 0.05, $"{ease} jumps from {previous} to {value} at {i / 1000.0}");
            previous = value;
        }
    }

    [Theory]
    [MemberData(nameof(MonotoneEases))]
    public void MonotoneEasesRiseWithinZeroToOne(Ease ease)
    {
        var previous = 0.0;
        for (var i = 1; i <= 1000; i++)
        {
            var value = EaseEvaluator.Evaluate(ease, i / 1000.0);
            // The previous value is the lower bound, so a flat step passes but any drop fails.
            Assert.InRange(value, previous, 1.0);
            previous = value;
        }
    }

    [Theory]
    [InlineData(Ease.InBounce)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.InOutBounce)]
    public void BouncesStayWithinZeroToOne(Ease ease)
    {
        for (var i = 0; i <= 1000; i++)
        {
            Assert.InRange(EaseEvaluator.Evaluate(ease, i / 1000.0), 0.0, 1.0);
        }
    }

    /// <summary>
    /// The sign of the second argument picks the side to test: a negative one must be undercut by
    /// the curve's minimum, a positive one exceeded by its maximum.
    /// </summary>
    [Theory]
    [InlineData(Ease.InBack, -0.1)]
    [InlineData(Ease.OutBack, 1.1)]
    [InlineData(Ease.InElastic, -0.03)]
    [InlineData(Ease.OutElastic, 1.03)]
    public void BackAndElasticOvershootOnTheirSide(Ease ease, double beyond)
    {
        var extreme = Enumerable.Range(0, 1001).Select(i => EaseEvaluator.Evaluate(ease, i / 1000.0));
        if (beyond < 0)
        {
            Assert.True(extreme.Min() < beyond, $"{ease} never goes below {beyond}");
        }
        else
        {
            Assert.True(extreme.Max() > beyond, $"{ease} never goes above {beyond}");
        }
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void OutIsInMirroredAndInOutJoinsTheHalves(Ease inEase, Ease outEase, Ease inOutEase)
    {
        for (var i = 0; i <= 100; i++)
        {
            var t = i / 100.0;
            // An out curve is its in curve turned half a circle. For the quad family at t = 0.25,
            // both sides give 1 - 0.75² = 0.4375.
            Assert.Equal(1 - EaseEvaluator.Evaluate(inEase, 1 - t), EaseEvaluator.Evaluate(outEase, t), 1e-9);
        }

        Assert.Equal(0.5, EaseEvaluator.Evaluate(inOutEase, 0.5), 1e-9);
        for (var i = 0; i <= 100; i++)
        {
            var t = i / 100.0;
            // An in-out curve is its own mirror image about the point (0.5, 0.5): quad gives 0.125
            // at 0.25 and so 0.875 at 0.75.
            Assert.Equal(1 - EaseEvaluator.Evaluate(inOutEase, 1 - t), EaseEvaluator.Evaluate(inOutEase, t), 1e-9);
        }
    }

    /// <summary>
    /// The polynomial rows can be worked by hand, such as OutQuart at 0.5 giving 1 - 0.5⁴ = 0.9375.
    /// OutBounce touches 1 at 1/2.75 and 2/2.75 and dips to 0.75 midway between them.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25, 0.25)]
    [InlineData(Ease.InQuad, 0.5, 0.25)]
    [InlineData(Ease.OutQuad, 0.5, 0.75)]
    [InlineData(Ease.InOutQuad, 0.25, 0.125)]
    [InlineData(Ease.InCubic, 0.5, 0.125)]
    [InlineData(Ease.OutQuart, 0.5, 0.9375)]
    [InlineData(Ease.InOutQuart, 0.25, 0.03125)]
    [InlineData(Ease.InSine, 0.5, 0.29289321881345254)]
    [InlineData(Ease.OutSine, 0.5, 0.70710678118654757)]
    [InlineData(Ease.OutBounce, 1 / 2.75, 1.0)]
    [InlineData(Ease.OutBounce, 2 / 2.75, 1.0)]
    [InlineData(Ease.OutBounce, 1.5 / 2.75, 0.75)]
    [InlineData(Ease.InBack, 0.5, -0.0876975)]
    [InlineData(Ease.OutElastic, 0.075, 1.0)]
    public void KnownPointsOfTheCurves(Ease ease, double t, double expected)
    {
        Assert.Equal(expected, EaseEvaluator.Evaluate(ease, t), 1e-6);
    }
}
