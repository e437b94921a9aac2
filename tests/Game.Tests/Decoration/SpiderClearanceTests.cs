/*
 * Checks how far the spider may come down, first through the calculation alone and then by
 * watching the thread in a running game. Heights are in canvas units measured from the centre,
 * with the thread hanging from the top edge at 960. Top brings tube mouths into the same units.
 */
using System.Numerics;
using Tubeshift.Game.Core.Decoration;
using Tubeshift.Game.Tests.Harness;

namespace Tubeshift.Game.Tests.Decoration;

public sealed class SpiderClearanceTests
{
    private const float ThreadX = -330;
    private const float Reach = 120;
    private const float Below = 122;
    private const float Floor = -714;

    [Fact]
    public void Over_a_tube_the_spider_stops_above_its_mouth_and_between_tubes_above_the_button_bar()
    {
        using var wide = TestGame.AtLevel(5, [[1, 1, 1, 2], [2, 2, 2, 1], [3, 3, 3, 4], [4, 4, 4, 3], [], []]).Start();
        // The call takes no board, so a started game has to exist first.
        var deepest = SpiderClearance.DeepestThread(ThreadX, Reach, Below, Floor);
        var highestMouth = wide.Tubes.Max(Top);
        Assert.InRange(960 - deepest - Below, highestMouth + 1, highestMouth + 60);

        using var apart = TestGame.AtLevel(5, [[1, 1, 1], [1]]).Start();
        // At x = 0 with a reach of 30 no tube is below, so the floor decides: 960 + 714 - 122 - 24
        // = 1528.
        Assert.Equal(960 - Floor - Below - 24, SpiderClearance.DeepestThread(0, 30, Below, Floor), 2);
    }

    [Fact]
    public void The_hanging_spider_is_never_let_down_over_the_board()
    {
        using var game = TestGame.AtLevel(5, [[1, 1, 1, 2], [2, 2, 2, 1], [3, 3, 3, 4], [4, 4, 4, 3], [], []], new GameSetup { WithSpider = true }).Start();
        var thread = LineScript.Instance!;
        var mouth = game.Tubes.Max(Top);
        var longest = 0f;
        // 6000 frames of 1/120 s are 50 s of play.
        for (var i = 0; i < 6000; i++)
        {
            game.Host.Step();
            longest = MathF.Max(longest, thread.GameObject.RectTransform.SizeDelta.Y);
        }

        // The lower limit of 151 proves that the thread really left its resting length of 150;
        // without it a spider that never moved would pass.
        Assert.InRange(longest, 151, 960 - mouth - Below);
    }

    private static float Top(Core.Board.Tube tube)
    {
        var outline = tube.outLine!;
        var top = outline.Transform.TransformPoint(new Vector3(0, outline.Rect.Rect.Max.Y, 0));
        // 192 canvas units make one world unit, so a world height of 5 is the canvas top, 960.
        return top.Y * 192;
    }
}
