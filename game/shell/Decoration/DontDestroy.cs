using Tubeshift.Engine.Core;

namespace Tubeshift.Game.Shell.Decoration;

/// <summary>Keeps its object's root when the scene is cleared for a new one.</summary>
public sealed class DontDestroy : Component
{
    /// <inheritdoc />
    protected override void Awake()
    {
        var root = Transform;
        while (root.Parent != null)
        {
            root = root.Parent;
        }

        EngineContext.Current.Scene.MarkPersistent(root.GameObject);
    }
}
