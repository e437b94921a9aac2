using System.Globalization;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Timing;
using Tubeshift.Game.Core.Board;
using Tubeshift.Game.Core.Model;
using Tubeshift.Game.Shell.Tutorial;

namespace Tubeshift.Game.Core;

/// <summary>Taps on tubes: selecting a source, deselecting it, and the pour decision with the target lock.</summary>
public sealed partial class GameController
{
    private const int SecondLevelNumber = 2;
    private const int LockDelayDivisor = 10;
    private int delaySetting = 1;

    /// <summary>A tap on a tube: selects it, deselects it, or pours the selected tube into it; a won board takes no taps.</summary>
    public void ClickTube(Tube tube)
    {
        // A source selected while the winning pour was still in flight could otherwise pour on the won board.
        if (winHandled || tube.onCollectCoin || (goldenLevel && IsFilled(tube)))
        {
            return;
        }

        timer = 0;
        HideSuggest();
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
        if (CurrentLevel + 1 == SecondLevelNumber && PopupTutorial.Instance is { } tutorial)
        {
            if (from != null)
            {
                tutorial.SetRedirectLevel2(from);
            }
            else
            {
                tutorial.SetActiveFalseAll_VX();
            }
        }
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
        OnBoard(EngineContext.Current.Scheduler.Delay(delaySetting / LockDelayDivisor, pourTo.ReleasePourLock, TimeKind.Real, this));
        pourTo.IsBeingPoured = true;
        source.Pour(pourTo);
        isPoured = true;
        from = null;

        // Stored with the board at the end of the pour, so the pour is one commit.
        playGameInfo.move_count++;
    }

    /// <summary>A pour starts: play waits for it (and for every other pour in flight) to land.</summary>
    internal void BeginPour()
    {
        poursInFlight++;
        _pourComplete = false;
    }

    /// <summary>A pour has landed; play opens again once no other pour is in flight.</summary>
    internal void EndPour()
    {
        poursInFlight = Math.Max(0, poursInFlight - 1);
        _pourComplete = true;
    }

    /// <summary>Shows the selection: every tube is selected exactly when it is the source.</summary>
    public void UpdateCurrent()
    {
        foreach (var tube in activeTubes)
        {
            tube.OnSelect = tube == from;
        }
    }

    /// <summary>Adds <paramref name="value"/> to the pour-lock delay setting, never below 0.</summary>
    public void SetDelay(int value)
    {
        delaySetting = Math.Max(0, delaySetting + value);
        SetDelayText();
    }

    private void ClearSelection()
    {
        from = null;
        UpdateCurrent();
    }

    private void SetDelayText()
    {
        if (textDelay != null)
        {
            textDelay.Content = delaySetting.ToString(CultureInfo.InvariantCulture);
        }
    }
}
