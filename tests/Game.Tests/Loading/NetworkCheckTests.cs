/*
 * Exercises the connection watcher: when it shows its popup, how often it checks, and what brings
 * the popup down again. The tests switch the simulated host offline or online and then run frames
 * until the watcher notices. Its state decides the period: a broken connection is checked every 2
 * s and a normal one every 5 s, so the time limits below follow from whichever state the watcher
 * is in when the network changes.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Tubeshift.Game.Shell.Loading;
using Tubeshift.Game.Shell.Popups;
using Tubeshift.Game.Tests.Harness;

namespace Tubeshift.Game.Tests.Loading;

public sealed class NetworkCheckTests
{
    private static readonly int[][] Board = [[1, 2], [2, 1], [1, 1, 2, 2], []];

    [Fact]
    public void Offline_at_launch_the_popup_slides_in_at_6_5_s_over_its_backdrop_takes_the_taps_and_leaves_the_open_popup_alone()
    {
        using var game = Offline(TestGame.AtLevel(5, Board).Start());
        var network = NetworkCheck.Instance!;
        // Stopping just short of 6.5 s proves that the watcher has not begun, although the network
        // has been down since the start.
        game.RunUntil(() => game.Now >= 6.4, 2000, "6.4 s");
        Assert.False(network.isInited);
        Assert.False(network.popupWifi!.GameObject.ActiveSelf);

        game.RunUntil(() => network.IsPopupShown, 100, "the popup");
        Assert.InRange(game.Now, 6.5, 6.5 + 0.02);
        Assert.Equal(NetworkCheck.NetworkState.Broken, network.state);
        Assert.Equal(NetworkCheck.checkIntervalOnStart, network.checkInterval);
        // After 0.36 s both the slide and the backdrop's fade must have reached their end values.
        game.Host.RunFor(0.36);
        Assert.Equal(new Vector2(0, 60), network.popupWifi.AnchoredPosition);
        Assert.Equal(0.8f, network.panelPopupImg!.Color.A, 3);
        // The popup controller still reports no open popup, so the offline popup lies on top
        // without replacing whatever is open beneath it.
        Assert.Equal(ePopup.None, PopupController.instance!.ePopup);

        // The tap lands where a tube would normally be picked up. `from` staying null shows that
        // the popup swallowed it.
        game.Tap(0);
        game.Host.RunFor(0.5);
        Assert.Null(game.Controller.from);
    }

    [Fact]
    public void Back_online_the_next_check_within_2_s_slides_the_popup_out_and_fades_its_backdrop_and_checks_every_5_s_again()
    {
        using var game = Offline(TestGame.AtLevel(5, Board).Start());
        var network = NetworkCheck.Instance!;
        game.RunUntil(() => network.IsPopupShown, 2000, "the popup");
        game.Host.RunFor(1);

        game.Host.SetOffline(false);
        var back = game.Now;
        game.RunUntil(() => !network.IsPopupShown, 400, "the popup to go");
        // The watcher is still on its 2 s period from being offline, so the wait is at most one
        // period plus about a frame.
        Assert.InRange(game.Now - back, 0, 2.02);
        // IsPopupShown turns false when the slide-out starts. The popup and its backdrop stay
        // active until their animations end, so they need a separate wait.
        game.RunUntil(() => !network.popupWifi!.GameObject.ActiveSelf && !network.bgPopup!.ActiveSelf, 100, "the slide-out");
        Assert.Equal(NetworkCheck.NetworkState.Normal, network.state);
        Assert.Equal(NetworkCheck.checkIntervalInGame, network.checkInterval);
    }

    [Fact]
    public void Retry_while_offline_keeps_the_popup_and_once_online_takes_it_away_at_once_as_enter_does()
    {
        using var game = Offline(TestGame.AtLevel(5, Board).Start());
        var network = NetworkCheck.Instance!;
        game.RunUntil(() => network.IsPopupShown, 2000, "the popup");
        game.Host.RunFor(0.5);
        game.Press("RetryConnection");
        // Retry restarts the check timer. The next periodic check is then about 2 s away, so the
        // popup vanishing within a single frame further down can only be the work of Enter.
        Assert.InRange(network.currentCheckTime, 0, 0.02);
        game.Host.RunFor(0.3);
        Assert.True(network.IsPopupShown);

        game.Host.SetOffline(false);
        game.Host.Context.Input.QueueKey(Engine.Input.Key.Enter);
        game.Host.Step();
        Assert.False(network.IsPopupShown);
    }

    [Fact]
    public void With_popup_wifi_off_going_offline_shows_nothing_but_the_state_and_the_check_period_follow()
    {
        using var game = TestGame.AtLevel(5, Board, new GameSetup().With("popup_wifi", false)).Start();
        var network = NetworkCheck.Instance!;
        // The network is cut only once the watcher is running, so this covers a drop found by a
        // periodic check and not the one made at the start.
        game.RunUntil(() => network.isInited, 2000, "the watcher");
        game.Host.SetOffline(true);
        game.RunUntil(() => network.state == NetworkCheck.NetworkState.Broken, 700, "the offline check");
        Assert.Equal(NetworkCheck.checkIntervalOnStart, network.checkInterval);
        // Three seconds is longer than the 2 s period, so at least one more check finds the
        // network down and still shows nothing.
        game.Host.RunFor(3);
        Assert.False(network.popupWifi!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Going_offline_in_play_shows_the_popup_within_5_s_and_the_state_line_reports_it()
    {
        using var game = TestGame.AtLevel(5, Board, new GameSetup { FrameDelta = 1.0 / 60 }).Start();
        // The first wait passes the watcher's start at 6.5 s. Then 5.05 s covers one in-game
        // period, and 2.4 s covers one offline period with time left for the popup to go.
        var (code, lines, _) = GameScript.Run(game, "wait 7", "state", "offline true", "wait 5.05", "state", "offline false", "wait 2.4", "state");
        Assert.Equal(0, code);
        Assert.Equal([false, true, false], lines.Select(static l => (bool)JsonNode.Parse(l)!["offlinePopup"]!));
    }

    /// <summary>
    /// Returns the same game it was given, so the caller's `using` still disposes of it. The call
    /// comes after Start but before any watcher check.
    /// </summary>
    private static TestGame Offline(TestGame game)
    {
        game.Host.SetOffline(true);
        return game;
    }
}
