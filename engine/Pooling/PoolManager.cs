using System.Numerics;
using Tubeshift.Engine.Core;

namespace Tubeshift.Engine.Pooling;

/// <summary>Pools of copies of prototypes: spawn takes a hidden copy or builds one, despawn hides it for reuse.</summary>
public sealed class PoolManager
{
    private readonly Dictionary<Prefab, Stack<GameObject>> idle = [];
    private readonly Dictionary<GameObject, Prefab> owners = [];

    /// <summary>Number of copies waiting for reuse, for a prototype.</summary>
    public int IdleCount(Prefab prefab) => idle.TryGetValue(prefab, out var stack) ? stack.Count : 0;

    /// <summary>Takes a copy of <paramref name="prefab"/> at a world position under <paramref name="parent"/>, active.</summary>
    public GameObject Spawn(Prefab prefab, Vector3 position, Transform? parent)
    {
        GameObject? copy = null;
        if (idle.TryGetValue(prefab, out var stack))
        {
            while (stack.Count > 0 && copy == null)
            {
                var candidate = stack.Pop();
                if (!candidate.IsDestroyed)
                {
                    copy = candidate;
                }
            }
        }

        if (copy == null)
        {
            copy = prefab.Instantiate(parent);
            owners[copy] = prefab;
        }
        else
        {
            copy.Transform.SetParent(parent, worldPositionStays: false);
        }

        copy.Transform.LocalEulerAngles = Vector3.Zero;
        copy.Transform.Position = position;
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Hides a spawned copy for reuse; an object not spawned from a pool is destroyed instead.</summary>
    public void Despawn(GameObject copy)
    {
        if (copy.IsDestroyed)
        {
            return;
        }

        if (!owners.TryGetValue(copy, out var prefab))
        {
            GameObject.Destroy(copy);
            return;
        }

        copy.SetActive(false);
        if (!idle.TryGetValue(prefab, out var stack))
        {
            stack = new Stack<GameObject>();
            idle[prefab] = stack;
        }

        if (!stack.Contains(copy))
        {
            stack.Push(copy);
        }
    }
}
