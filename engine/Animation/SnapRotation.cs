using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Scheduling;

namespace Tubeshift.Engine.Animation;

/// <summary>Turns its object in steps about the axis facing the viewer, on real time, such as a segmented spinner.</summary>
public sealed class SnapRotation : Component
{
    /// <summary>Real seconds between steps.</summary>
    public float StepSeconds { get; set; } = 0.1f;

    /// <summary>Degrees of one step.</summary>
    public float StepDegrees { get; set; } = -45;

    /// <inheritdoc />
    protected override void OnEnable() => StartCoroutine(Steps());

    private IEnumerable<Wait> Steps()
    {
        while (true)
        {
            yield return Wait.Realtime(StepSeconds);
            Transform.LocalEulerAngles += new Vector3(0, 0, StepDegrees);
        }
    }
}
