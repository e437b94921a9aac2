namespace Tubeshift.Engine.Tweening;

/// <summary>Calls a stored <see cref="Action{T}"/> with its stored target without a closure.</summary>
internal static class CallbackInvoker<T>
    where T : class
{
    public static readonly Action<Delegate, object> Invoke = static (callback, target) => ((Action<T>)callback)((T)target);
}
