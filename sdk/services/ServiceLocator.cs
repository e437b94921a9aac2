namespace Tubeshift.Sdk.Services;

/// <summary>A plain process-wide registry from type to object, apart from the kernel's services.</summary>
public static class ServiceLocator
{
    private static readonly Dictionary<Type, object> Entries = [];

    /// <summary>Adds or replaces the entry for <typeparamref name="T"/>.</summary>
    public static void Register<T>(T instance)
        where T : notnull => Entries[typeof(T)] = instance;

    /// <summary>The entry for <typeparamref name="T"/>.</summary>
    /// <exception cref="KeyNotFoundException">Nothing is registered for <typeparamref name="T"/>.</exception>
    public static T Resolve<T>() => (T)Entries[typeof(T)];

    /// <summary>Empties the registry.</summary>
    public static void Reset() => Entries.Clear();
}
