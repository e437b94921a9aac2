namespace Tubeshift.Sdk.Services;

/// <summary>A one-shot notification without arguments: subscribers add themselves to <see cref="Action"/>, the owner invokes it, <see cref="Destroy"/> empties it.</summary>
public class BaseAction
{
    /// <summary>The subscribers; may be empty.</summary>
    public Action? Action;

    /// <summary>Calls every subscriber; nothing happens when there are none.</summary>
    public void Invoke() => Action?.Invoke();

    /// <summary>Empties the subscriber list so later invocations reach nobody.</summary>
    public virtual void Destroy() => Action = null;
}
