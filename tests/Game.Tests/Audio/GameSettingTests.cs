/*
 * Checks how the four on/off switches are read from preferences, announced to listeners and kept
 * across restarts. Stored values are written through beforeBuild, before the game is built, so the
 * first read already meets them. Sound and music default to on, vibration and symbols to off, and
 * a value of the wrong type falls back to that default.
 */
using Tubeshift.Engine.Core;
using Tubeshift.Game.Shell.Audio;
using Tubeshift.Game.Tests.Harness;
using Tubeshift.Testing;

namespace Tubeshift.Game.Tests.Audio;

public sealed class GameSettingTests
{
    // What each stored value reads as for the switches that default on (sound, music) and off (vibration, symbols).
    public static TheoryData<string, Action<EngineContext, string>?, bool, bool> StoredSwitches => new()
    {
        { "a fresh install", null, true, false },
        { "1", static (c, key) => c.Prefs.SetInt(key, 1), true, true },
        { "0", static (c, key) => c.Prefs.SetInt(key, 0), false, false },
        { "7 (only exactly 1 is on)", static (c, key) => c.Prefs.SetInt(key, 7), false, false },
        { "a text", static (c, key) => c.Prefs.SetString(key, "yes"), true, false },
        { "a float", static (c, key) => c.Prefs.SetFloat(key, 1f), true, false },
    };

    /// <summary>
    /// A stored 7 differs from the other odd values: it is a valid integer, so it reads as off for
    /// all four switches instead of as the default, yet it is reported too.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredSwitches))]
    public void Each_switch_reads_its_key_as_on_only_when_it_holds_exactly_1_garbage_as_its_default_and_reports_anything_but_0_or_1(string stored, Action<EngineContext, string>? store, bool onByDefault, bool offByDefault)
    {
        string[] keys = ["SoundEnable", "MusicEnable", "VibrateEnable", "SymbolEnable"];
        using var log = new LogRecorder();
        using var game = new TestGame(new GameSetup(), beforeBuild: context =>
        {
            foreach (var key in keys)
            {
                // The fresh install has no store action, so its keys stay missing.
                store?.Invoke(context, key);
            }
        });

        var setting = GameSetting.Instance;
        Assert.True(onByDefault == setting.SoundEnable, $"sound with {stored}");
        Assert.True(onByDefault == setting.MusicEnable, $"music with {stored}");
        Assert.True(offByDefault == setting.VibrateEnable, $"vibration with {stored}");
        Assert.True(offByDefault == setting.SymbolEnable, $"symbols with {stored}");
        // Reads the switch a second time, so the count below also proves that an odd value is
        // reported once and not on each read.
        _ = setting.SoundEnable;
        // Matches the row labels of StoredSwitches word for word; a label changed there must be
        // changed here, or its row would expect no report.
        var garbage = stored is "a text" or "a float" or "7 (only exactly 1 is on)";
        foreach (var key in keys)
        {
            Assert.Equal(garbage ? 1 : 0, log.Containing($"Preference '{key}' holds").Count());
        }
    }

    [Fact]
    public void Toggles_store_the_opposite_and_tell_the_listeners_and_set_toggle_tells_both_without_logging_sound()
    {
        // The text reads as the default, off, so the first vibration toggle must give true.
        using var game = new TestGame(new GameSetup(), beforeBuild: static c => c.Prefs.SetString("VibrateEnable", "garbage"));
        var heard = new List<string>();
        void Sound(bool on, bool logEvent) => heard.Add($"sound {on} {logEvent}");
        void Vibrate(bool on) => heard.Add($"vibrate {on}");
        GameSetting.Instance.SoundToggled += Sound;
        GameSetting.Instance.VibrateToggled += Vibrate;
        // The handlers are removed even when a toggle throws, so they do not stay attached to the
        // shared instance.
        try
        {
            GameSetting.Instance.ToggleSound();
            GameSetting.Instance.ToggleVibrate();
            // Announces both current states without changing them, and passes false as the sound's
            // log flag.
            GameSetting.Instance.SetToggle();
            GameSetting.Instance.ToggleSound();
        }
        finally
        {
            GameSetting.Instance.SoundToggled -= Sound;
            GameSetting.Instance.VibrateToggled -= Vibrate;
        }

        // Entries one and two come from the toggles, three and four from SetToggle repeating the
        // same states, and the last from sound going back on.
        Assert.Equal(["sound False True", "vibrate True", "sound False False", "vibrate True", "sound True True"], heard);
        Assert.Equal(1, game.Host.Context.Prefs.GetInt("SoundEnable", -1));
        Assert.Equal(1, game.Host.Context.Prefs.GetInt("VibrateEnable", -1));
    }

    [Fact]
    public void The_switches_survive_a_restart()
    {
        using var data = new ScratchFolder();
        // The first game is disposed before the second opens the same folder, so the second can
        // only know the switches from what was stored.
        using (new TestGame(new GameSetup(), data.Path))
        {
            GameSetting.Instance.ToggleSound();
            GameSetting.Instance.ToggleVibrate();
        }

        using var again = new TestGame(new GameSetup(), data.Path);
        Assert.False(GameSetting.Instance.SoundEnable);
        Assert.True(GameSetting.Instance.VibrateEnable);
        // Three seconds is past the point where music would start, so its absence shows that the
        // stored sound switch was obeyed.
        again.Host.RunFor(3);
        Assert.Null(again.Host.Audio.Music);
    }
}
