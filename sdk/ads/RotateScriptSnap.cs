using System.Numerics;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Engine.Core;

namespace Tubeshift.Sdk.Ads;

/// <summary>Turns its object in steps about the axis facing the viewer, on real time, such as a segmented spinner.</summary>
public sealed class RotateScriptSnap : Component
{
    /// <summary>Real seconds between steps.</summary>
    public float time = 0.1f;

    /// <summary>Degrees of one step.</summary>
    public float angle = -45;

    /// <inheritdoc />
    protected override void OnEnable() => StartCoroutine(Steps());

    private IEnumerable<Wait> Steps()
    {
        while (true)
        {
            yield return Wait.Realtime(time);
            Transform.LocalEulerAngles += new Vector3(0, 0, angle);
        }
    }
}
