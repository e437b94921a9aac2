using Tubeshift.Engine.Tweening;
using Tubeshift.Game.Core.Ports;

namespace Tubeshift.Game.Core.Board;

/// <summary>The selection display: the selected tube's top ball rises to the lift point and settles back when deselected.</summary>
public sealed partial class Tube
{
    private bool onSelect;

    /// <summary>Whether the tube is the selected source; changing it lifts or lowers the top ball.</summary>
    public bool OnSelect
    {
        get => onSelect;
        set
        {
            if (onSelect == value)
            {
                return;
            }

            onSelect = value;
            if (value)
            {
                LiftTopBall();
            }
            else
            {
                LowerTopBall();
            }
        }
    }

    /// <summary>Bounces a resting ball on its slot: up by <see cref="h"/> and back, 2 × <see cref="rhythm"/> half-swings.</summary>
    public void Bounce(Ball ball, int slot)
    {
        var rest = SlotPosition(slot);
        ball.StopMotion();
        ball.Transform.Position = rest;
        ball.Transform.DOMoveY(rest.Y + h, duration).SetLoops(2 * rhythm, LoopType.Yoyo).SetUpdate(true);
    }

    private void LiftTopBall()
    {
        var top = TopBall;
        if (top != null && PosUp != null)
        {
            top.StopMotion();
            top.Transform.DOMove(PosUp.Position, TimeMoveUp).SetUpdate(true);
        }

        Controller.Hints.ClearLevel2Marks();
        if (Controller.from != null)
        {
            Controller.Hints.MarkLevel2(Controller.from);
        }
    }

    private void LowerTopBall()
    {
        GamePorts.Sounds?.PlaySoundPouring(1);
        var top = TopBall;
        if (top == null)
        {
            return;
        }

        var slot = BallObjects.Count - 1;
        top.StopMotion();
        top.Transform.DOMove(SlotPosition(slot), TimeMoveDown).SetUpdate(true).OnComplete(() =>
        {
            if (slot < BallObjects.Count && BallObjects[slot] == top)
            {
                Bounce(top, slot);
            }
        });
    }
}
