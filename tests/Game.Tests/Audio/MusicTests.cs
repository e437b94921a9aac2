/*
 * Checks the background music from launch through fades, ducking and the sound and music switches.
 * The music starts two seconds after launch and fades in over one second, in steps of a twentieth
 * of the target volume, so tests that need full volume first run 3.1 seconds. All times are
 * simulated through Host.RunFor, and a check with no run before it sees the same frame. The tests
 * look both at AudioManager's own state and at what the host's audio is playing.
 */
using Tubeshift.Game.Shell.Audio;
using Tubeshift.Game.Tests.Harness;
using Tubeshift.Testing;

namespace Tubeshift.Game.Tests.Audio;

public sealed class MusicTests
{
    private const string Music = "Sounds/music_background";

    /// <summary>
    /// The remote percentage becomes a volume clamped to 0 to 1: 50 gives 0.5, 150 gives 1 and -20
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(50, 0.5f)]
    [InlineData(100, 1f)]
    [InlineData(150, 1f)]
    [InlineData(-20, 0f)]
    public void The_music_starts_from_silence_two_seconds_after_launch_and_fades_in_to_the_remote_volume_within_a_second(int percent, float volume)
    {
        using var game = new TestGame(new GameSetup().With("game_play_volume_bg_music", percent));
        var audio = AudioManager.Instance!;
        game.Host.RunFor(1.95);
        Assert.Null(game.Host.Audio.Music);

        game.RunUntil(() => audio.isPlayBGMusic, 20, "the music to start");
        var started = game.Now;
        Assert.InRange(started, 2 - 0.01, 2 + 0.01);
        Assert.Equal(Music, game.Host.Audio.Music);
        Assert.Equal(0, game.Host.Audio.MusicVolume);
        Assert.Equal(volume, audio.VolumeBgMusic);

        game.Host.RunFor(0.5);
        // Allows the fade to lag by one step but not to run ahead: for a volume of 0.5 the range
        // is about 0.225 to 0.25.
        Assert.InRange(audio.AudioBg!.Volume, (volume / 2) - (volume / 20) - 1e-4, (volume / 2) + 1e-4);
        game.Host.RunFor(0.45);
        // After 0.95 seconds the fade must not be complete. A volume of 0 is exempt, since nothing
        // can lie below it.
        Assert.True(volume == 0 || audio.AudioBg.Volume < volume, "the fade-in ends only after a second");
        game.Host.RunFor(0.06);
        Assert.Equal(volume, audio.AudioBg.Volume, 4);
        Assert.Equal(volume, game.Host.Audio.MusicVolume, 4);
    }

    [Fact]
    public void The_win_jingle_ducks_the_music_to_silence_while_it_keeps_playing_and_the_next_level_brings_it_back()
    {
        using var game = new TestGame(new GameSetup().With("game_play_volume_bg_music", 40));
        var audio = AudioManager.Instance!;
        game.Host.RunFor(3.1);
        Assert.Equal(0.4f, audio.AudioBg!.Volume, 4);

        audio.PlaySoundWin();
        // The duck takes its first step within the call: 0.4 less a twentieth of it, 0.02, is
        // 0.38.
        Assert.Equal(0.38f, audio.AudioBg.Volume, 4);
        game.Host.RunFor(0.5);
        // Half a second holds nine or ten more steps of 0.02, which brings 0.38 to 0.2 or 0.18.
        Assert.InRange(audio.AudioBg.Volume, 0.18f - 1e-4f, 0.2f + 1e-4f);
        game.Host.RunFor(0.51);
        Assert.Equal(0, audio.AudioBg.Volume);
        // Ducking changes only the volume; the music goes on playing silently, so the next level
        // can fade it in without a restart.
        Assert.True(audio.isPlayBGMusic);
        Assert.Equal(Music, game.Host.Audio.Music);

        audio.PauseBGMusic(false);
        // The return also takes its first step at once, from 0 to 0.02.
        Assert.Equal(0.02f, audio.AudioBg.Volume, 4);
        game.Host.RunFor(1);
        Assert.Equal(0.4f, audio.AudioBg.Volume, 4);
    }

    [Fact]
    public void A_next_level_that_starts_while_the_duck_still_runs_brings_the_music_back_to_full_volume()
    {
        using var game = new TestGame(new GameSetup().With("game_play_volume_bg_music", 60));
        var audio = AudioManager.Instance!;
        game.Host.RunFor(3.1);

        audio.PlaySoundWin();
        // Stops partway through the one-second duck, so the fade back begins while the duck is
        // unfinished. Should the duck keep running beside it, the volume would not settle at 0.6;
        // two seconds outlast both.
        game.Host.RunFor(0.4);
        audio.PauseBGMusic(false);
        game.Host.RunFor(2);
        Assert.Equal(0.6f, audio.AudioBg!.Volume, 4);
    }

    [Fact]
    public void Switching_sound_off_silences_the_music_in_the_same_frame_and_switching_it_on_fades_it_in_again()
    {
        using var game = new TestGame(new GameSetup().With("game_play_volume_bg_music", 60));
        var audio = AudioManager.Instance!;
        game.Host.RunFor(3.1);

        GameSetting.Instance.ToggleSound();
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, game.Host.Context.Prefs.GetInt("SoundEnable", -1));
        Assert.False(audio.isPlayBGMusic);
        Assert.Equal(0, audio.AudioBg!.Volume);
        Assert.Null(game.Host.Audio.Music);

        GameSetting.Instance.ToggleSound();
        Assert.Equal(1, game.Host.Context.Prefs.GetInt("SoundEnable", -1));
        Assert.True(audio.isPlayBGMusic);
        Assert.Equal(Music, game.Host.Audio.Music);
        // The music plays again at once but from silence, and needs the full second to return to
        // 0.6.
        Assert.Equal(0, audio.AudioBg.Volume);
        game.Host.RunFor(1.01);
        Assert.Equal(0.6f, audio.AudioBg.Volume, 4);
    }

    [Fact]
    public void The_music_switch_stops_and_restarts_the_music_alone_and_sound_on_leaves_switched_off_music_off()
    {
        using var game = TestGame.AtLevel(3, [[1, 1, 1], [1], [2, 2, 2, 2]], new GameSetup().With("game_play_volume_bg_music", 60)).Start();
        var audio = AudioManager.Instance!;
        game.Host.RunFor(3.1);

        GameSetting.Instance.ToggleMusic();
        Assert.Equal(0, game.Host.Context.Prefs.GetInt("MusicEnable", -1));
        Assert.False(audio.isPlayBGMusic);
        Assert.Null(game.Host.Audio.Music);
        // An effect still plays, so the music switch has not touched the sound switch.
        audio.PlayClick(false);
        Assert.Equal("Click", audio.LastSound);

        // Sound goes off and on again while music stays switched off; the wait gives a wrongly
        // started fade time to show.
        GameSetting.Instance.ToggleSound();
        GameSetting.Instance.ToggleSound();
        game.Host.RunFor(1.5);
        Assert.False(audio.isPlayBGMusic);

        GameSetting.Instance.ToggleMusic();
        game.Host.RunFor(1.01);
        Assert.Equal(Music, game.Host.Audio.Music);
        Assert.Equal(0.6f, audio.AudioBg!.Volume, 4);
    }

    [Fact]
    public void Tapping_the_sound_switch_twice_within_the_fade_in_ends_at_the_remote_volume_not_above_it()
    {
        using var game = new TestGame(new GameSetup().With("game_play_volume_bg_music", 50));
        var audio = AudioManager.Instance!;
        // Half a second into the fade-in, so a fade is still running when sound is toggled. Two
        // fades adding up would carry the volume past 0.5.
        game.Host.RunFor(2.5);

        GameSetting.Instance.ToggleSound();
        game.Host.Step();
        GameSetting.Instance.ToggleSound();
        game.Host.RunFor(2);
        Assert.Equal(0.5f, audio.AudioBg!.Volume, 4);
    }

    [Fact]
    public void Switches_shown_or_flipped_before_the_start_up_leave_the_music_to_it()
    {
        using var game = new TestGame(new GameSetup().With("game_play_volume_bg_music", 50));
        var audio = AudioManager.Instance!;
        // One second is before the music's start, so neither announcing nor flipping the switches
        // may start it early.
        game.Host.RunFor(1);
        GameSetting.Instance.SetToggle();
        GameSetting.Instance.ToggleSound();
        GameSetting.Instance.ToggleSound();
        Assert.False(audio.isPlayBGMusic);

        // Brings the total to 3.1 seconds: the normal start at two, then the complete fade.
        game.Host.RunFor(2.1);
        Assert.True(audio.isPlayBGMusic);
        Assert.Equal(0.5f, audio.AudioBg!.Volume, 4);
    }

    [Fact]
    public void With_sound_off_at_launch_the_music_never_starts()
    {
        using var game = new TestGame(new GameSetup(), beforeBuild: context => context.Prefs.SetInt("SoundEnable", 0));
        // Long enough for both the start and the fade, had there been any.
        game.Host.RunFor(4);
        Assert.False(AudioManager.Instance!.isPlayBGMusic);
        Assert.Null(game.Host.Audio.Music);
    }

    [Fact]
    public void A_missing_music_file_leaves_the_game_silent_and_playable_with_a_log_line()
    {
        using var log = new LogRecorder();
        using var game = TestGame.AtLevel(3, [[1, 1, 1], [1], [2, 2, 2, 2]], new GameSetup { WithoutSounds = ["music_background"] });
        game.Start();
        game.Host.RunFor(2);

        Assert.Null(game.Host.Audio.Music);
        // Exactly one line: the missing file is reported once and not on every frame.
        Assert.Single(log.Containing("Sound 'Sounds/music_background' is missing"));
        // A pour of one ball still plays its clip, so only the music is lost.
        game.Pour(1, 0);
        Assert.Contains(game.Host.Audio.Played, p => p.Path == "Sounds/pourBall_1");
    }
}
