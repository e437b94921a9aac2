using Tubeshift.Engine.Core;
using Tubeshift.Engine.Tweening;

namespace Tubeshift.Game.Core.Effects;

/// <summary>Stops every tween on its object's transform when the object is disabled.</summary>
public sealed class DOKillAfter : Component
{
    /// <inheritdoc />
    protected override void OnDisable() => Transform.DOKill();
}
