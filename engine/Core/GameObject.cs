using System.Buffers;

namespace Tubeshift.Engine.Core;

/// <summary>A named object of the scene: a transform, child objects and components, active or not.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    /// <summary>Creates an object with a plain transform, under <paramref name="parent"/> or at the scene root.</summary>
    public GameObject(string name, Transform? parent = null)
        : this(name, parent, ui: false)
    {
    }

    private GameObject(string name, Transform? parent, bool ui)
    {
        Name = name;
        Scene = parent?.GameObject.Scene ?? EngineContext.Current.Scene;
        Transform = ui ? new RectTransform(this) : new Transform(this);
        if (parent != null)
        {
            Transform.SetParent(parent, worldPositionStays: false);
        }
        else
        {
            Scene.AddRoot(this);
        }
    }

    /// <summary>The object's name, used by lookups by path.</summary>
    public string Name { get; set; }

    /// <summary>The scene the object belongs to.</summary>
    public Scene Scene { get; }

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>The object's rectangle transform, for user-interface objects.</summary>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"'{Name}' is not a user-interface object.");

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and every ancestor are active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>True once the object was destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The attached components, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Creates a user-interface object with a rectangle transform.</summary>
    public static GameObject CreateUI(string name, Transform? parent = null) => new(name, parent, ui: true);

    /// <summary>Destroys the object, its children and their components.</summary>
    public static void Destroy(GameObject target) => target.DestroyNow();

    /// <summary>Sets the object's own active flag, enabling or disabling the subtree's components.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>.</summary>
    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component built by the caller.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        component.Attach(this);
        components.Add(component);
        if (ActiveInHierarchy)
        {
            component.RunAwake();
        }

        // An awake that deactivated its own object leaves the component disabled until the object is active again.
        if (ActiveInHierarchy)
        {
            component.RunEnable();
        }

        return component;
    }

    /// <summary>The first attached component of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>All attached components of type <typeparamref name="T"/>.</summary>
    public List<T> GetComponents<T>()
        where T : class
    {
        var found = new List<T>();
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                found.Add(match);
            }
        }

        return found;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>All components of type <typeparamref name="T"/> on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    /// <summary>Fills <paramref name="results"/> (emptied first) with what <see cref="GetComponentsInChildren{T}(bool)"/> returns, so a caller that searches often can keep one list.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Finds a descendant by a path of names separated by '/'.</summary>
    public GameObject? Find(string path) => Transform.Find(path)?.GameObject;

    /// <inheritdoc />
    public override string ToString() => Name;

    internal void RefreshActiveInHierarchy()
    {
        var parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        var now = activeSelf && parentActive && !IsDestroyed;
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;

        // The callbacks may add or remove components and children, so each list is walked as it stood, in a rented copy.
        var count = components.Count;
        var snapshot = Snapshot(components);
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (now)
                {
                    snapshot[i].RunAwake();
                    snapshot[i].RunEnable();
                }
                else
                {
                    snapshot[i].RunDisable();
                }
            }
        }
        finally
        {
            GiveBack(snapshot, count);
        }

        var children = Transform.Children;
        var childCount = children.Count;
        var childSnapshot = Snapshot(children);
        try
        {
            for (var i = 0; i < childCount; i++)
            {
                childSnapshot[i].GameObject.RefreshActiveInHierarchy();
            }
        }
        finally
        {
            GiveBack(childSnapshot, childCount);
        }
    }

    internal void CollectComponents(List<Component> into)
    {
        if (!ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in components)
        {
            if (component.IsActiveAndEnabled)
            {
                into.Add(component);
            }
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.CollectComponents(into);
        }
    }

    // Adds straight into the one list and walks the children by index, so a search allocates nothing beyond that list.
    private void CollectInChildren<T>(List<T> found, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                found.Add(match);
            }
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.CollectInChildren(found, includeInactive);
        }
    }

    private static T[] Snapshot<T>(IReadOnlyList<T> items)
    {
        var copy = ArrayPool<T>.Shared.Rent(items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            copy[i] = items[i];
        }

        return copy;
    }

    private static void GiveBack<T>(T[] copy, int count)
    {
        Array.Clear(copy, 0, count);
        ArrayPool<T>.Shared.Return(copy);
    }

    private void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        foreach (var child in Transform.Children.ToArray())
        {
            child.GameObject.DestroyNow();
        }

        foreach (var component in components.ToArray())
        {
            component.RunDestroy();
        }

        IsDestroyed = true;
        ActiveInHierarchy = false;
        if (Transform.Parent != null)
        {
            Transform.DetachFromParent();
        }
        else
        {
            Scene.RemoveRoot(this);
        }
    }
}
