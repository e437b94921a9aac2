using System.Globalization;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Timing;
using Tubeshift.Game.Core.Model;

namespace Tubeshift.Game.Core.Board;

/// <summary>Taps on tubes: selecting a source, deselecting it, and the pour decision with the target lock and its delay setting.</summary>
public sealed class TubeSelection
{
    private const int LockDelayDivisor = 10;
    private readonly GameController controller;
    private int delaySetting = 1;

    /// <summary>The taps on the board of <paramref name="controller"/>.</summary>
    public TubeSelection(GameController controller) => this.controller = controller;

    /// <summary>The selected source tube.</summary>
    public Tube? from { get; set; }

    private List<Tube> activeTubes => controller.activeTubes;

    /// <summary>A tap on a tube: selects it, deselects it, or pours the selected tube into it; a won board takes no taps.</summary>
    public void ClickTube(Tube tube)
    {
        // A source selected while the winning pour was still in flight could otherwise pour on the won board.
        if (controller.IsWon || tube.onCollectCoin || (controller.GoldenBoard && controller.IsFilled(tube)))
        {
            return;
        }

        controller.Hints.Reset();
        if (from != null)
        {
            if (tube == from)
            {
                from = null;
            }
            else
            {
                TryToPour(tube);
            }
        }
        else if (!tube.State.IsEmpty && !tube.IsBeingPoured)
        {
            from = tube;
        }

        UpdateCurrent();
        controller.Hints.MarkLevel2(from);
    }

    /// <summary>The pour decision for the selected source and the tapped target <paramref name="pourTo"/>.</summary>
    public void TryToPour(Tube pourTo)
    {
        var source = from;
        if (source == null)
        {
            return;
        }

        // A full target, or one topped by another colour, takes the selection over.
        if (TubeState.PourCount(source.State, pourTo.State) == 0)
        {
            from = pourTo;
            return;
        }

        if (!pourTo.isCanPour)
        {
            return;
        }

        pourTo.isCanPour = false;
        controller.BoardTasks.Add(EngineContext.Current.Scheduler.Delay(delaySetting / LockDelayDivisor, pourTo.ReleasePourLock, TimeKind.Real, controller));
        pourTo.IsBeingPoured = true;
        source.Pour(pourTo);
        controller.isPoured = true;
        from = null;

        // Stored with the board at the end of the pour, so the pour is one commit.
        controller.Statistics.playGameInfo.move_count++;
    }

    /// <summary>Shows the selection: every tube is selected exactly when it is the source.</summary>
    public void UpdateCurrent()
    {
        foreach (var tube in activeTubes)
        {
            tube.OnSelect = tube == from;
        }
    }

    /// <summary>Drops the selection and shows every tube deselected.</summary>
    public void Clear()
    {
        from = null;
        UpdateCurrent();
    }

    /// <summary>Adds <paramref name="value"/> to the pour-lock delay setting, never below 0.</summary>
    public void SetDelay(int value)
    {
        delaySetting = Math.Max(0, delaySetting + value);
        ShowDelay();
    }

    /// <summary>Writes the pour-lock delay setting into the delay field.</summary>
    public void ShowDelay() => controller.textDelay?.Content = delaySetting.ToString(CultureInfo.InvariantCulture);
}
