/*
 * Registers two commands that flip the player's sound and vibration switches, and two state fields
 * that report audio and recorded vibration pulses. The commands change the switches through
 * GameSetting, which stores them and tells its listeners, and then play the click. Each field is
 * null when its source is absent.
 */
using System.Text.Json.Nodes;
using Tubeshift.Engine.Scripting;
using Tubeshift.Platform.Vibration;

namespace Tubeshift.Game.Shell.Audio;

/// <summary>The sound and vibration switches as script commands, and the audio and vibration fields of the state line.</summary>
public static class AudioScriptCommands
{
    /// <summary>How many of the latest pulses the state line lists.</summary>
    public const int ListedPulses = 5;

    /// <summary>Adds the commands and state fields to <paramref name="registry"/>.</summary>
    public static void Register(ScriptRegistry registry)
    {
        registry.AddCommand("toggle-sound", "", context =>
        {
            context.Expect(0, "no arguments");
            GameSetting.Instance.ToggleSound();
            // The switch is already flipped here, so true is needed for the click to be heard when
            // sound has just gone off.
            AudioManager.Instance?.PlayClick(true);
        });
        registry.AddCommand("toggle-vibration", "", context =>
        {
            context.Expect(0, "no arguments");
            GameSetting.Instance.ToggleVibrate();
            // This click obeys the sound switch, so it is silent while sound is off.
            AudioManager.Instance?.PlayClick(false);
        });

        registry.AddState("audio", static () => AudioManager.Instance is { } audio
            ? new JsonObject
            {
                ["sound"] = GameSetting.Instance.SoundEnable,
                ["vibration"] = GameSetting.Instance.VibrateEnable,
                ["music"] = new JsonObject
                {
                    ["playing"] = audio.isPlayBGMusic,
                    ["volume"] = MathF.Round(audio.AudioBg?.Volume ?? 0, 4),
                },
                ["lastSound"] = audio.LastSound,
            }
            : null);
        // Pulses can be listed only when the client's sink is a VibrationRecord; with any other
        // sink the field is null.
        registry.AddState("vibrations", static () => VibrateManager.Instance?.Client is VibrationClient { Sink: VibrationRecord record }
            ? new JsonObject
            {
                ["count"] = record.Count,
                ["last"] = new JsonArray([.. record.Latest.TakeLast(ListedPulses).Select(Describe)]),
            }
            : null);
    }

    private static JsonNode Describe(VibrationPulse pulse)
    {
        var node = new JsonObject { ["time"] = Math.Round(pulse.Time, 3), ["ms"] = pulse.Milliseconds };
        // Only a patterned pulse carries the pattern and repeat keys, so a reader must expect both
        // to be absent on a plain one.
        if (pulse.Pattern != null)
        {
            node["pattern"] = new JsonArray([.. pulse.Pattern.Select(static step => (JsonNode)step)]);
            node["repeat"] = pulse.Repeat;
        }

        return node;
    }
}
