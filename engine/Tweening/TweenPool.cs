/*
 * Hands out the most recently returned core, or a new one when the stack is empty.
 */
namespace Tubeshift.Engine.Tweening;

/// <summary>Reusable tween objects of one kind.</summary>
internal sealed class TweenPool<TCore> : ITweenPool
    where TCore : TweenCore, new()
{
    private readonly Stack<TCore> free = new();

    public TCore Rent() => free.TryPop(out var core) ? core : new TCore();

    public void Return(TweenCore core) => free.Push((TCore)core);
}
