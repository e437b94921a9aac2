namespace Tubeshift.Sdk.Services;

/// <summary>A one-shot notification with one argument: subscribers add themselves to <see cref="Action"/>, the owner invokes it, <see cref="Destroy"/> empties it.</summary>
public class BaseAction<T>
{
    /// <summary>The subscribers; may be empty.</summary>
    public Action<T>? Action;

    /// <summary>Calls every subscriber with the argument; nothing happens when there are none.</summary>
    public void Invoke(T value) => Action?.Invoke(value);

    /// <summary>Empties the subscriber list so later invocations reach nobody.</summary>
    public virtual void Destroy() => Action = null;
}
