using System.Numerics;
using Tubeshift.Engine.Core;

namespace Tubeshift.Sdk.Ads;

/// <summary>Turns its object continuously, on real time.</summary>
public sealed class RotateScriptSmooth : Component
{
    /// <summary>Degrees per second about each axis.</summary>
    public Vector3 rotateVector = new(0, 0, 120);

    /// <inheritdoc />
    protected override void Update() =>
        Transform.LocalEulerAngles += rotateVector * (float)EngineContext.Current.Clock.UnscaledDeltaTime;
}
