namespace Tubeshift.Engine.Tweening;

/// <summary>The standard easing curves; every one maps 0 to 0 and 1 to 1 exactly.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Starts slowly on a quarter sine.</summary>
    InSine,

    /// <summary>Ends slowly on a quarter sine.</summary>
    OutSine,

    /// <summary>Slow at both ends on a half sine.</summary>
    InOutSine,

    /// <summary>Accelerates with the square of time.</summary>
    InQuad,

    /// <summary>Decelerates with the square of time.</summary>
    OutQuad,

    /// <summary>Quadratic acceleration, then deceleration.</summary>
    InOutQuad,

    /// <summary>Accelerates with the cube of time.</summary>
    InCubic,

    /// <summary>Decelerates with the cube of time.</summary>
    OutCubic,

    /// <summary>Cubic acceleration, then deceleration.</summary>
    InOutCubic,

    /// <summary>Accelerates with the fourth power of time.</summary>
    InQuart,

    /// <summary>Decelerates with the fourth power of time.</summary>
    OutQuart,

    /// <summary>Quartic acceleration, then deceleration.</summary>
    InOutQuart,

    /// <summary>Pulls back below the start before moving on.</summary>
    InBack,

    /// <summary>Overshoots the end and settles back.</summary>
    OutBack,

    /// <summary>Pulls back at the start and overshoots at the end.</summary>
    InOutBack,

    /// <summary>Growing oscillation that snaps to the end.</summary>
    InElastic,

    /// <summary>Snaps past the end and oscillates into it.</summary>
    OutElastic,

    /// <summary>Elastic at both ends.</summary>
    InOutElastic,

    /// <summary>Bounces off the start before leaving it.</summary>
    InBounce,

    /// <summary>Bounces on the end like a dropped ball.</summary>
    OutBounce,

    /// <summary>Bounces at both ends.</summary>
    InOutBounce,
}
