/*
 * Turns linear progress into eased progress without keeping any state. Evaluate settles both ends
 * first, then picks a formula by curve; the three bounce curves share OutBounce, mirrored or
 * squeezed into halves. Back and elastic curves leave the range 0 to 1 on the way, so callers must
 * accept such values.
 */
namespace Tubeshift.Engine.Tweening;

/// <summary>Evaluates easing curves without allocating.</summary>
public static class EaseEvaluator
{
    private const double BackOvershoot = 1.70158;
    private const double BackInOutOvershoot = BackOvershoot * 1.525;
    /// <summary>
    /// Radians per unit of ten times the progress: one oscillation spans 3 units, or 0.3 of the
    /// progress.
    /// </summary>
    private const double ElasticPeriod = 2 * Math.PI / 3;
    private const double ElasticInOutPeriod = 2 * Math.PI / 4.5;

    /// <summary>The eased progress for linear progress <paramref name="t"/>; 0 and below give 0, 1 and above give 1.</summary>
    public static double Evaluate(Ease ease, double t)
    {
        // Written as a negation so that NaN also gives 0.
        if (!(t > 0))
        {
            return 0;
        }

        // The formulas alone may miss their ends: InElastic would give about -0.0005 at 0. These
        // early returns keep both ends exact.
        if (t >= 1)
        {
            return 1;
        }

        // The in-out curves switch formula at one half, where both give 0.5. Linear and undefined
        // values fall through to the unchanged progress.
        return ease switch
        {
            Ease.InSine => 1 - Math.Cos(t * Math.PI / 2),
            Ease.OutSine => Math.Sin(t * Math.PI / 2),
            Ease.InOutSine => -(Math.Cos(Math.PI * t) - 1) / 2,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1 - ((1 - t) * (1 - t)),
            Ease.InOutQuad => t < 0.5 ? 2 * t * t : 1 - (Square(2 - (2 * t)) / 2),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1 - Cube(1 - t),
            Ease.InOutCubic => t < 0.5 ? 4 * t * t * t : 1 - (Cube(2 - (2 * t)) / 2),
            Ease.InQuart => Square(t * t),
            Ease.OutQuart => 1 - Square(Square(1 - t)),
            Ease.InOutQuart => t < 0.5 ? 8 * Square(t * t) : 1 - (Square(Square(2 - (2 * t))) / 2),
            Ease.InBack => ((BackOvershoot + 1) * t * t * t) - (BackOvershoot * t * t),
            Ease.OutBack => 1 + ((BackOvershoot + 1) * Cube(t - 1)) + (BackOvershoot * Square(t - 1)),
            Ease.InOutBack => t < 0.5
                ? Square(2 * t) * (((BackInOutOvershoot + 1) * 2 * t) - BackInOutOvershoot) / 2
                : ((Square((2 * t) - 2) * (((BackInOutOvershoot + 1) * ((t * 2) - 2)) + BackInOutOvershoot)) + 2) / 2,
            Ease.InElastic => -Math.Pow(2, (10 * t) - 10) * Math.Sin(((t * 10) - 10.75) * ElasticPeriod),
            Ease.OutElastic => (Math.Pow(2, -10 * t) * Math.Sin(((t * 10) - 0.75) * ElasticPeriod)) + 1,
            Ease.InOutElastic => t < 0.5
                ? -(Math.Pow(2, (20 * t) - 10) * Math.Sin(((20 * t) - 11.125) * ElasticInOutPeriod)) / 2
                : (Math.Pow(2, (-20 * t) + 10) * Math.Sin(((20 * t) - 11.125) * ElasticInOutPeriod) / 2) + 1,
            Ease.InBounce => 1 - OutBounce(1 - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5 ? (1 - OutBounce(1 - (2 * t))) / 2 : (1 + OutBounce((2 * t) - 1)) / 2,
            _ => t,
        };
    }

    private static double Square(double x) => x * x;

    private static double Cube(double x) => x * x * x;

    private static double OutBounce(double t)
    {
        // The factor is 2.75 squared, so the first parabola reaches exactly 1 at 1/2.75. Each
        // later arc is centred by its shift and touches 1 at both ends: the second dips to 0.75,
        // as 7.5625 * (0.5/2.75)² = 0.25.
        const double n1 = 7.5625;
        const double d1 = 2.75;
        if (t < 1 / d1)
        {
            return n1 * t * t;
        }

        if (t < 2 / d1)
        {
            t -= 1.5 / d1;
            return (n1 * t * t) + 0.75;
        }

        if (t < 2.5 / d1)
        {
            t -= 2.25 / d1;
            return (n1 * t * t) + 0.9375;
        }

        t -= 2.625 / d1;
        return (n1 * t * t) + 0.984375;
    }
}
