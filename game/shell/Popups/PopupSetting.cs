using Tubeshift.Engine.Core;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.Tweening;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Shell.Audio;

namespace Tubeshift.Game.Shell.Popups;

/// <summary>The settings popup: the sound and vibration switches show the stored switch states and follow every change of them while it shows.</summary>
public sealed class PopupSetting : Component
{
    private const int SoundTab = 0;
    private const int VibrateTab = 1;

    /// <summary>The sound switch's knob.</summary>
    public Transform? toggleSound { get; init; }

    /// <summary>The vibration switch's knob.</summary>
    public Transform? toggleVibrate { get; init; }

    /// <summary>The sound switch's track.</summary>
    public Image? bgToggleSound { get; init; }

    /// <summary>The vibration switch's track.</summary>
    public Image? bgToggleVibrate { get; init; }

    /// <summary>Colour of a switch's track when on.</summary>
    public Color bgOn { get; init; } = Color.FromHex("#43C15B");

    /// <summary>Colour of a switch's track when off.</summary>
    public Color bgOff { get; init; } = Color.FromHex("#B7C0CD");

    /// <summary>The sound switch's "on" label.</summary>
    public GameObject? textSoundOn { get; init; }

    /// <summary>The sound switch's "off" label.</summary>
    public GameObject? textSoundOff { get; init; }

    /// <summary>The vibration switch's "on" label.</summary>
    public GameObject? textVibrateOn { get; init; }

    /// <summary>The vibration switch's "off" label.</summary>
    public GameObject? textVibrateOff { get; init; }

    /// <summary>Knob offset from the track's centre.</summary>
    public float posToggle { get; init; } = 40;

    /// <summary>Seconds the knob moves.</summary>
    public float duration { get; init; } = 0.1f;

    /// <summary>Shows the sound switch's state.</summary>
    public void ToggleSound(bool SoundEnable, bool logEvent) => SetToggle(toggleSound, bgToggleSound, SoundEnable, SoundTab);

    /// <summary>Shows the vibration switch's state.</summary>
    public void ToggleVibrate(bool VibrateEnable) => SetToggle(toggleVibrate, bgToggleVibrate, VibrateEnable, VibrateTab);

    /// <summary>Moves a knob to its side, colours its track and shows the matching label.</summary>
    public void SetToggle(Transform? knob, Image? background, bool Enable, int tab)
    {
        knob?.DOLocalMoveX(Enable ? posToggle : -posToggle, duration).SetUpdate(true);
        background?.Color = Enable ? bgOn : bgOff;
        SetTextOnOff(Enable, tab);
    }

    /// <summary>Shows the "on" or the "off" label of a switch.</summary>
    public void SetTextOnOff(bool b, int tab)
    {
        var (on, off) = tab == VibrateTab ? (textVibrateOn, textVibrateOff) : (textSoundOn, textSoundOff);
        on?.SetActive(b);
        off?.SetActive(!b);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        var setting = GameSetting.Instance;
        setting.SoundToggled += ToggleSound;
        setting.VibrateToggled += ToggleVibrate;
        ToggleSound(setting.SoundEnable, false);
        ToggleVibrate(setting.VibrateEnable);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        var setting = GameSetting.Instance;
        setting.SoundToggled -= ToggleSound;
        setting.VibrateToggled -= ToggleVibrate;
    }
}
