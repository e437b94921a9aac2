namespace Tubeshift.Game.Core.Data;

/// <summary>The move record of one pour: where each moving ball leaves the source and lands in the target.</summary>
public sealed class GameAction
{
    /// <summary>Source positions of the moving balls, from the top down.</summary>
    public int[] ballClick { get; set; } = [];

    /// <summary>Target positions the balls arrive at, in the order they move.</summary>
    public int[] fillTo { get; set; } = [];

    /// <summary>Builds the record of <paramref name="count"/> balls moving between tubes holding the given counts.</summary>
    public static GameAction For(int count, int sourceCount, int targetCount)
    {
        var action = new GameAction { ballClick = new int[count], fillTo = new int[count] };
        for (var i = 0; i < count; i++)
        {
            action.ballClick[i] = sourceCount - 1 - i;
            action.fillTo[i] = targetCount + i;
        }

        return action;
    }
}
