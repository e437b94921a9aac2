using Tubeshift.Engine.Core;

namespace Tubeshift.Game.Shell.Decoration;

/// <summary>Swings its object about its start rotation: each frame the z of the start rotation's quaternion is raised by <see cref="direction"/> × <see cref="delta"/> × sin(time × <see cref="speed"/>).</summary>
public sealed class SwingingScript : Component
{
    private float startAngle;
    private double time;

    /// <summary>1 or −1: which way the swing starts.</summary>
    public float direction { get; init; } = 1;

    /// <summary>How far the quaternion's z swings.</summary>
    public float delta { get; init; } = 1.5f;

    /// <summary>Radians of the swing per second.</summary>
    public float speed { get; init; } = 2;

    /// <inheritdoc />
    protected override void Awake() => startAngle = Transform.LocalEulerAngles.Z;

    /// <inheritdoc />
    protected override void Update()
    {
        time += EngineContext.Current.Clock.UnscaledDeltaTime;
        var half = startAngle * MathF.PI / 360;
        var z = MathF.Sin(half) + (direction * delta * MathF.Sin((float)time * speed));
        var w = MathF.Cos(half);
        var angle = 2 * MathF.Atan2(z, w) * 180 / MathF.PI;
        var euler = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = euler with { Z = angle };
    }
}
