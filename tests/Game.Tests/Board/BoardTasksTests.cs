using Tubeshift.Engine.Scheduling;
using Tubeshift.Engine.Timing;
using Tubeshift.Game.Core.Board;

namespace Tubeshift.Game.Tests.Board;

/// <summary>
/// The board's timed calls and what waits for its deal: a booster tapped while the board is dealt is used once it
/// stands, but never on a board dealt after it, and a new deal cancels every call of the board before.
/// </summary>
public sealed class BoardTasksTests
{
    [Fact]
    public void Outside_a_deal_nothing_waits()
    {
        var tasks = new BoardTasks();
        var ran = 0;

        Assert.False(tasks.WhenDealt(() => ran++));
        tasks.BeginDeal();
        tasks.EndDeal(static () => { });

        Assert.Equal(0, ran);
    }

    [Fact]
    public void What_waits_runs_once_after_the_board_has_settled()
    {
        var tasks = new BoardTasks();
        var order = new List<string>();

        tasks.BeginDeal();
        Assert.True(tasks.WhenDealt(() => order.Add("first tap")));
        Assert.True(tasks.WhenDealt(() => order.Add("second tap")));
        tasks.EndDeal(() => order.Add($"settle, dealing {tasks.Dealing}"));
        tasks.EndDeal(static () => { });

        Assert.Equal(["settle, dealing False", "first tap", "second tap"], order);
    }

    [Fact]
    public void A_board_dealt_while_the_last_one_settles_drops_what_waited_for_the_last_one()
    {
        var tasks = new BoardTasks();
        var ran = false;
        tasks.BeginDeal();
        tasks.WhenDealt(() => ran = true);

        // An empty golden board deals its level afresh as it settles.
        tasks.EndDeal(() =>
        {
            tasks.CancelAll();
            tasks.BeginDeal();
        });

        Assert.False(ran);
        Assert.True(tasks.Dealing);
    }

    [Fact]
    public void Cancelling_stops_every_timed_call_of_the_board()
    {
        var clock = new GameClock();
        var scheduler = new Scheduler(clock);
        var tasks = new BoardTasks();
        var ran = 0;
        tasks.Add(scheduler.Delay(0.5, () => ran++));
        tasks.Add(scheduler.Delay(1, () => ran++));

        tasks.CancelAll();
        for (var frame = 0; frame < 128; frame++)
        {
            clock.BeginFrame(1.0 / 64);
            scheduler.Update();
        }

        Assert.Equal(0, ran);
    }
}
