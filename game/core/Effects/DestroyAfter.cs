using Tubeshift.Engine.Core;
using Tubeshift.Engine.Timing;

namespace Tubeshift.Game.Core.Effects;

/// <summary>Hides its object a fixed time after it is shown, returning it to its pool.</summary>
public sealed class DestroyAfter : Component
{
    /// <summary>Seconds the object stays shown.</summary>
    public float Time { get; set; } = 1;

    /// <inheritdoc />
    protected override void OnEnable() => Invoke(() => GameObject.SetActive(false), Time, TimeKind.Real);
}
