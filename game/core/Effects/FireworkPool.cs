using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Pooling;
using Tubeshift.Engine.Rendering;

namespace Tubeshift.Game.Core.Effects;

/// <summary>The fireworks of completed tubes: hidden ones are shown again, and a new one is made only when every one made so far is showing.</summary>
public sealed class FireworkPool
{
    /// <summary>The firework prototype.</summary>
    public Prefab? fireworkPrefab { get; init; }

    /// <summary>The object new fireworks are made under.</summary>
    public Transform? parent { get; init; }

    /// <summary>The fireworks made so far.</summary>
    public List<GameObject> fireworks { get; } = [];

    /// <summary>Shows a firework in <paramref name="tint"/> and gold at <paramref name="position"/>, reusing a hidden one or making a new one.</summary>
    public GameObject? Rent(Vector3 position, Color tint)
    {
        var firework = fireworks.Find(static f => !f.ActiveSelf);
        if (firework == null)
        {
            if (fireworkPrefab == null)
            {
                return null;
            }

            firework = fireworkPrefab.Instantiate(parent);
            fireworks.Add(firework);
        }

        firework.SetActive(true);
        firework.Transform.Position = position;
        firework.GetComponent<Firework>()?.Tint = tint;
        return firework;
    }
}
