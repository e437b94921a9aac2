using Tubeshift.Engine.Core;

namespace Tubeshift.Engine.UI;

/// <summary>Fades a subtree and decides whether it takes taps.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Opacity multiplied into every graphic below.</summary>
    public float Alpha { get; set; } = 1;

    /// <summary>Whether the graphics below catch taps at all.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether the buttons below react to taps.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The product of the alphas of every active group on and above the transform.</summary>
    public static float AlphaAt(Transform transform)
    {
        var alpha = 1f;
        for (var t = transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { Enabled: true } group)
                {
                    alpha *= group.Alpha;
                }
            }
        }

        return alpha;
    }

    /// <summary>Whether every active group on and above the transform lets taps through (and, with <paramref name="forButtons"/>, lets buttons react).</summary>
    public static bool AllowsAt(Transform transform, bool forButtons)
    {
        for (var t = transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { Enabled: true } group
                    && (!group.BlocksRaycasts || (forButtons && !group.Interactable)))
                {
                    return false;
                }
            }
        }

        return true;
    }
}
