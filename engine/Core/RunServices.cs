using System.Collections.Concurrent;

namespace Tubeshift.Engine.Core;

/// <summary>
/// The objects one run shares between its rooms (the SDK's services, the game's managers, their flags), one per type.
/// What a composition places here lives and dies with its run, so two runs in one process never see each other's.
/// </summary>
/// <remarks>
/// The main thread places and takes; an outside library's thread may look up (an ad network reports its events from
/// its own thread before it hands them over), so a lookup never meets a placement half done.
/// </remarks>
public sealed class RunServices
{
    private readonly ConcurrentDictionary<Type, object> services = new();

    /// <summary>Places <paramref name="service"/> as the run's <typeparamref name="T"/>, in place of any before it.</summary>
    public void Set<T>(T service)
        where T : class => services[typeof(T)] = service;

    /// <summary>The run's <typeparamref name="T"/>, or null when none is placed.</summary>
    public T? Find<T>()
        where T : class => services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    /// <summary>The run's <typeparamref name="T"/>.</summary>
    /// <exception cref="InvalidOperationException">None is placed.</exception>
    public T Get<T>()
        where T : class => Find<T>() ?? throw new InvalidOperationException($"This run has no {typeof(T).Name}: its composition places none.");

    /// <summary>The run's <typeparamref name="T"/>, placing a new one made by <paramref name="create"/> when there is none yet.</summary>
    /// <remarks>When two threads place one at once, both get the one placed first.</remarks>
    public T GetOrAdd<T>(Func<T> create)
        where T : class => Find<T>() ?? (T)services.GetOrAdd(typeof(T), create());

    /// <summary>Takes the run's <typeparamref name="T"/> away when it is <paramref name="service"/> (a later one placed since stays).</summary>
    public void Remove<T>(T service)
        where T : class
    {
        if (services.TryGetValue(typeof(T), out var placed) && ReferenceEquals(placed, service))
        {
            services.TryRemove(new KeyValuePair<Type, object>(typeof(T), placed));
        }
    }
}
