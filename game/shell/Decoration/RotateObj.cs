using Tubeshift.Engine.Core;

namespace Tubeshift.Game.Shell.Decoration;

/// <summary>Turns its object about its forward axis by <see cref="speed"/> degrees a second.</summary>
public sealed class RotateObj : Component
{
    /// <summary>Degrees a second; negative turns the other way.</summary>
    public float speed { get; init; } = 30;

    /// <inheritdoc />
    protected override void Update()
    {
        var euler = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = euler with { Z = (euler.Z + (speed * (float)EngineContext.Current.Clock.DeltaTime)) % 360 };
    }
}
