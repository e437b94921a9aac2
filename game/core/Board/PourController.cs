using Tubeshift.Engine.Core;

namespace Tubeshift.Game.Core.Board;

/// <summary>A rig that can tilt its tube to pour; the game pours by flying balls instead, so the rig is only set upright when play starts.</summary>
public sealed class PourController : Component
{
    private float pourAngle;

    /// <summary>The tilt of the tube in degrees, turning it in the screen plane.</summary>
    public float PourAngle
    {
        get => pourAngle;
        set
        {
            pourAngle = value;
            var angles = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = angles with { Z = value };
        }
    }

    /// <inheritdoc />
    protected override void Start() => PourAngle = 0;
}
