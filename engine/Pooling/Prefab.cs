using Tubeshift.Engine.Core;

namespace Tubeshift.Engine.Pooling;

/// <summary>A prototype object: a named recipe that builds a fresh copy under a parent.</summary>
public sealed class Prefab
{
    private readonly Func<Transform?, GameObject> build;

    /// <summary>Creates a prototype from its build recipe.</summary>
    public Prefab(string name, Func<Transform?, GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    /// <summary>The prototype's name; copies carry it.</summary>
    public string Name { get; }

    /// <summary>Builds a new copy under <paramref name="parent"/> (null: the scene root).</summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        var copy = build(parent);
        copy.Name = Name;
        return copy;
    }
}
