using Tubeshift.Engine.Scheduling;

namespace Tubeshift.Game.Core.Board;

/// <summary>
/// The timed calls that act on the board in play, and what waits for the board being dealt to stand; dealing the next
/// board cancels them all.
/// </summary>
public sealed class BoardTasks
{
    private readonly List<ScheduledTask> tasks = [];
    private Action? afterDeal;

    /// <summary>From a level start until its tubes stand: the board holds no tube to grow or save yet.</summary>
    public bool Dealing { get; private set; }

    /// <summary>Keeps a timed call that acts on the board in play.</summary>
    public void Add(ScheduledTask task)
    {
        tasks.RemoveAll(static t => t.IsDone);
        tasks.Add(task);
    }

    /// <summary>While the board is being dealt, keeps <paramref name="action"/> for when it stands and answers true; otherwise false.</summary>
    public bool WhenDealt(Action action)
    {
        if (Dealing)
        {
            afterDeal += action;
        }

        return Dealing;
    }

    /// <summary>Cancels every timed call on the board, and drops what waited for its deal.</summary>
    public void CancelAll()
    {
        foreach (var task in tasks)
        {
            task.Cancel();
        }

        tasks.Clear();
        Dealing = false;
        afterDeal = null;
    }

    /// <summary>A board is being dealt: what asks for it waits until <see cref="EndDeal"/>.</summary>
    public void BeginDeal() => Dealing = true;

    /// <summary>
    /// The board stands: <paramref name="settle"/> runs first (it may deal another board, which drops what waited), then
    /// what waited for the deal.
    /// </summary>
    public void EndDeal(Action settle)
    {
        Dealing = false;
        settle();
        var waiting = afterDeal;
        afterDeal = null;
        waiting?.Invoke();
    }
}
