namespace Tubeshift.Engine.Core;

/// <summary>The set of root objects the engine updates and draws, in root order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = [];
    private readonly HashSet<GameObject> persistent = [];
    private readonly List<Component> frameComponents = [];

    /// <summary>The root objects in order.</summary>
    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Keeps a root object when the scene is cleared for a new one.</summary>
    public void MarkPersistent(GameObject root) => persistent.Add(root);

    /// <summary>Destroys every root object that was not marked persistent.</summary>
    public void Clear()
    {
        foreach (var root in roots.ToArray())
        {
            if (!persistent.Contains(root))
            {
                GameObject.Destroy(root);
            }
        }
    }

    /// <summary>Finds an object by a path of names from a root, e.g. "Canvas/Setting".</summary>
    public GameObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.Name != rootName)
            {
                continue;
            }

            var found = slash < 0 ? root : root.Find(path[(slash + 1)..]);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Finds the first active object anywhere in the scene with the given name.</summary>
    public GameObject? FindByName(string name)
    {
        foreach (var root in roots)
        {
            var found = FindByName(root, name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every active component of type <typeparamref name="T"/> in scene order.</summary>
    public List<T> FindAll<T>()
        where T : class
    {
        var found = new List<T>();
        foreach (var root in roots)
        {
            found.AddRange(root.GetComponentsInChildren<T>());
        }

        return found;
    }

    /// <summary>Runs the start and update callbacks of every active component, then the late updates.</summary>
    public void Update()
    {
        CollectFrameComponents();
        foreach (var component in frameComponents)
        {
            if (component.IsActiveAndEnabled)
            {
                component.RunStartIfNeeded();
            }
        }

        foreach (var component in frameComponents)
        {
            if (component.IsActiveAndEnabled && component.Started)
            {
                component.RunUpdate();
            }
        }

        foreach (var component in frameComponents)
        {
            if (component.IsActiveAndEnabled && component.Started)
            {
                component.RunLateUpdate();
            }
        }

        frameComponents.Clear();
    }

    /// <summary>Tells every active component that the application gained or lost focus.</summary>
    public void BroadcastFocus(bool hasFocus)
    {
        foreach (var component in Snapshot())
        {
            if (component.IsActiveAndEnabled)
            {
                component.RunFocus(hasFocus);
            }
        }
    }

    /// <summary>Tells every active component that the application was paused or resumed.</summary>
    public void BroadcastPause(bool paused)
    {
        foreach (var component in Snapshot())
        {
            if (component.IsActiveAndEnabled)
            {
                component.RunPause(paused);
            }
        }
    }

    internal void AddRoot(GameObject root)
    {
        if (!roots.Contains(root))
        {
            roots.Add(root);
        }
    }

    internal void RemoveRoot(GameObject root)
    {
        roots.Remove(root);
        persistent.Remove(root);
    }

    internal int RootIndex(GameObject root) => roots.IndexOf(root);

    internal void MoveRoot(GameObject root, int index)
    {
        roots.Remove(root);
        roots.Insert(Math.Clamp(index, 0, roots.Count), root);
    }

    private static GameObject? FindByName(GameObject from, string name)
    {
        if (!from.ActiveInHierarchy)
        {
            return null;
        }

        if (from.Name == name)
        {
            return from;
        }

        foreach (var child in from.Transform.Children)
        {
            var found = FindByName(child.GameObject, name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private List<Component> Snapshot()
    {
        var all = new List<Component>();
        foreach (var root in roots.ToArray())
        {
            root.CollectComponents(all);
        }

        return all;
    }

    private void CollectFrameComponents()
    {
        frameComponents.Clear();
        for (var i = 0; i < roots.Count; i++)
        {
            roots[i].CollectComponents(frameComponents);
        }
    }
}
