using Tubeshift.Engine.Core;
using Tubeshift.Game.Core;
using Tubeshift.Game.Core.Board;
using Tubeshift.Game.Core.Model;

namespace Tubeshift.Game.Shell.Tutorial;

/// <summary>Level 2's marks: with a tube lifted, a check over each tube it may pour onto and a cross over each it may not.</summary>
public sealed partial class PopupTutorial
{
    /// <summary>The check marks, one per tube position.</summary>
    public List<GameObject> V { get; init; } = [];

    /// <summary>The cross marks, one per tube position.</summary>
    public List<GameObject> X { get; init; } = [];

    private bool MarksShown => V.Exists(static m => m.ActiveSelf) || X.Exists(static m => m.ActiveSelf);

    /// <summary>Marks every other tube that holds balls: a check where the lifted ball's colour is on top with room left, else a cross (an empty tube takes any ball and is left unmarked).</summary>
    public void SetRedirectLevel2(Tube selected)
    {
        if (GameController.instance is not { } controller)
        {
            return;
        }

        SetActiveFalseAll_VX();
        var colour = selected.State.Top;
        var tubes = controller.activeTubes;
        for (var i = 0; i < tubes.Count && i < V.Count && i < X.Count; i++)
        {
            var tube = tubes[i];
            var spot = tube.PosUp?.Position ?? tube.Transform.Position;
            V[i].Transform.Position = spot with { Z = V[i].Transform.Position.Z };
            X[i].Transform.Position = spot with { Z = X[i].Transform.Position.Z };
            var state = tube.State;
            if (tube == selected || state.IsEmpty || state.Count > TubeState.StandardCapacity)
            {
                continue;
            }

            var fits = state.Accepts(colour);
            V[i].SetActive(fits);
            X[i].SetActive(!fits);
        }
    }

    /// <summary>Hides every mark.</summary>
    public void SetActiveFalseAll_VX()
    {
        foreach (var mark in V.Concat(X))
        {
            mark.SetActive(false);
        }
    }
}
