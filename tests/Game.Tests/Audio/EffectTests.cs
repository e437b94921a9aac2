/*
 * Checks which clip each game event plays, at what volume, and when a filled tube vibrates and
 * shakes the screen. The tests call AudioManager directly or pour in a real level, then read the
 * list of clips the host's audio has played. Switches are flipped through GameSetting, whose
 * defaults are sound on and vibration off.
 */
using Tubeshift.Game.Shell.Audio;
using Tubeshift.Game.Tests.Harness;
using Tubeshift.Platform.Events;

namespace Tubeshift.Game.Tests.Audio;

public sealed class EffectTests
{
    /// <summary>
    /// Only the value 1 selects win_new; 0, an unknown 5 and a negative number all fall back to
    /// win.
    /// </summary>
    [Theory]
    [InlineData(0, "win")]
    [InlineData(1, "win_new")]
    [InlineData(5, "win")]
    [InlineData(-1, "win")]
    public void The_remote_jingle_choice_picks_the_second_jingle_only_for_1(int soundWinId, string jingle)
    {
        using var game = new TestGame(new GameSetup().With("game_play_sound_win_id", soundWinId));
        // Runs just past the second mark at which the music starts, and the count is taken
        // afterwards, so only the jingle is compared.
        game.Host.RunFor(2.01);
        var before = game.Host.Audio.Played.Count;
        AudioManager.Instance!.PlaySoundWin();
        Assert.Equal(["Sounds/" + jingle], game.Host.Audio.Played.Skip(before).Select(static p => p.Path));
    }

    /// <summary>
    /// The count is part of the clip name, and only 1 to 4 have a clip; 0, 5 and -1 must play
    /// nothing rather than ask for a missing file.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "pourBall_1")]
    [InlineData(2, "pourBall_2")]
    [InlineData(3, "pourBall_3")]
    [InlineData(4, "pourBall_4")]
    [InlineData(5, null)]
    [InlineData(-1, null)]
    public void Pouring_plays_the_sound_of_one_to_four_balls_and_nothing_for_other_counts(int canPour, string? clip)
    {
        using var game = new TestGame(new GameSetup());
        AudioManager.Instance!.PlaySoundPouring(canPour);
        Assert.Equal(clip == null ? [] : ["Sounds/" + clip], game.Host.Audio.Played.Select(static p => p.Path));
    }

    [Fact]
    public void Every_effect_plays_its_clip_at_its_volume()
    {
        using var game = new TestGame(new GameSetup());
        var audio = AudioManager.Instance!;
        // The two volumes differ from each other and from the default 0.8, so a clip played with
        // another effect's volume shows up.
        audio.volume_filled = 0.5f;
        audio.volume_firework = 0.7f;

        audio.PlaySoundFilled();
        audio.PlaySoundFirework1();
        audio.PlayClick(false);
        audio.PlayClinkingCoins();
        audio.PlayCoinAppear();
        audio.PlayCoinCollect();
        audio.PlayWrong();

        Assert.Equal(
            [("Sounds/filled", 0.5f), ("Sounds/Firework1", 0.7f), ("Sounds/Click", 1f), ("Sounds/clinkingCoins", 0.8f), ("Sounds/coinAppear", 0.8f), ("Sounds/coinCollect", 0.8f), ("Sounds/wrong", 0.8f)],
            game.Host.Audio.Played.Select(static p => (p.Path, p.Volume)));
        // LastSound holds the bare clip name, without the "Sounds/" folder.
        Assert.Equal("wrong", audio.LastSound);
    }

    [Fact]
    public void Sound_off_silences_every_effect_but_the_switch_s_own_click()
    {
        using var game = new TestGame(new GameSetup());
        var audio = AudioManager.Instance!;
        GameSetting.Instance.ToggleSound();
        // Passing true plays the click even with sound off, so the switch can be heard as it turns
        // sound off. The same call with false below stays silent.
        audio.PlayClick(true);

        audio.PlaySoundPouring(2);
        audio.PlaySoundFilled();
        audio.PlaySoundWin();
        audio.PlaySoundFirework1();
        audio.PlayClick(false);
        audio.PlayClinkingCoins();
        audio.PlayCoinAppear();
        audio.PlayCoinCollect();
        audio.PlayWrong();

        Assert.Equal(["Sounds/Click"], game.Host.Audio.Played.Select(static p => p.Path));
    }

    [Fact]
    public void A_pour_that_fills_a_tube_sounds_through_the_manager_and_vibrates_only_with_vibration_on_each_pulse_recorded()
    {
        // Two completing pours are ready: tube 1 onto 0 with vibration off, then tube 2 onto 3
        // with it on.
        int[][] board = [[1, 1, 1], [1], [2, 2], [2, 2]];
        using var game = TestGame.AtLevel(3, board, new GameSetup { WithSdk = true }).Start();
        game.Pour(1, 0);
        // With vibration off the filled tube still sounds, but there is neither a pulse nor a
        // shake.
        var shook = RunWatchingTheShake(game, 1);
        Assert.Contains(game.Host.Audio.Played, static p => p.Path == "Sounds/filled");
        Assert.Equal(0, Pulses().Count);
        Assert.False(shook);

        GameSetting.Instance.ToggleVibrate();
        game.Pour(2, 3);
        shook = RunWatchingTheShake(game, 1);
        Assert.Equal([100L], Pulses().Latest.Select(static p => p.Milliseconds));
        Assert.True(shook);
        // The shake has ended within the second, so its state now says nothing about whether it
        // happened.
        Assert.False(game.Host.Context.Shake.IsShaking);
        var recorded = Assert.Single(game.Recorded(new EventQuery { Client = EventClients.Vibration }));
        Assert.Equal(("pulse", "vibrate", 100L), (recorded.Kind, recorded.Name, (long)recorded.Parameters["ms"]!));
    }

    /// <summary>
    /// Steps frame by frame and remembers whether any frame was shaking, because a shake that
    /// starts and ends inside the period would be missed by one look at the end.
    /// </summary>
    private static bool RunWatchingTheShake(TestGame game, double seconds)
    {
        var shook = false;
        var end = game.Now + seconds;
        while (game.Now < end)
        {
            game.Host.Step();
            shook |= game.Host.Context.Shake.IsShaking;
        }

        return shook;
    }

    /// <summary>
    /// Reaches the recorded pulses through the manager's client; the casts throw if the game was
    /// built with another kind of client or sink.
    /// </summary>
    private static Platform.Vibration.VibrationRecord Pulses() =>
        (Platform.Vibration.VibrationRecord)((Platform.Vibration.VibrationClient)VibrateManager.Instance!.Client!).Sink;
}
