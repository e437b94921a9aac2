using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.Tweening;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Shell.Analytics;
using Tubeshift.Game.Shell.Audio;
using Tubeshift.Sdk.Ads.Consent;

namespace Tubeshift.Game.Shell.Popups;

/// <summary>
/// The settings popup: the sound and vibration switches, and below them the music and ball-symbol switches, show the
/// stored states and follow every change of them while it shows; the privacy-options entry shows only when the consent
/// flow asks for it, the card growing downwards to hold it.
/// </summary>
public sealed class PopupSetting : Component
{
    private const int SoundTab = 0;
    private const int VibrateTab = 1;
    private const int MusicTab = 2;
    private const int SymbolTab = 3;
    private Vector2 cardSize;
    private Vector2 cardPosition;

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

    /// <summary>The music switch: knob, track and labels.</summary>
    public SwitchView? toggleMusic { get; init; }

    /// <summary>The ball-symbols switch: knob, track and labels.</summary>
    public SwitchView? toggleSymbol { get; init; }

    /// <summary>The privacy-options entry, shown only while the consent flow requires it.</summary>
    public GameObject? privacyOptions { get; init; }

    /// <summary>The card, which grows downwards by <see cref="privacyOptionsHeight"/> while the entry shows.</summary>
    public RectTransform? card { get; init; }

    /// <summary>How much taller the card is with the privacy-options entry.</summary>
    public float privacyOptionsHeight { get; init; }

    /// <summary>Knob offset from the track's centre.</summary>
    public float posToggle { get; init; } = 40;

    /// <summary>Seconds the knob moves.</summary>
    public float duration { get; init; } = 0.1f;

    /// <summary>Shows the sound switch's state; a change of the player's own is reported.</summary>
    /// <remarks>The audio manager follows the switch itself, starting or stopping the music.</remarks>
    public void ToggleSound(bool SoundEnable, bool logEvent)
    {
        SetToggle(toggleSound, bgToggleSound, SoundEnable, SoundTab);
        if (logEvent)
        {
            EventTracking.LogEventClickToggleMusic(SoundEnable);
        }
    }

    /// <summary>Shows the vibration switch's state.</summary>
    public void ToggleVibrate(bool VibrateEnable) => SetToggle(toggleVibrate, bgToggleVibrate, VibrateEnable, VibrateTab);

    /// <summary>Shows the music switch's state.</summary>
    public void ToggleMusic(bool MusicEnable) => SetToggle(toggleMusic?.Knob, toggleMusic?.Track, MusicEnable, MusicTab);

    /// <summary>Shows the ball-symbols switch's state.</summary>
    public void ToggleSymbol(bool SymbolEnable) => SetToggle(toggleSymbol?.Knob, toggleSymbol?.Track, SymbolEnable, SymbolTab);

    /// <summary>Moves a knob to its side, colours its track and shows the matching label.</summary>
    public void SetToggle(Transform? knob, Image? background, bool Enable, int tab)
    {
        knob?.DOLocalMoveX(Enable ? posToggle : -posToggle, duration).SetUpdate(true);
        background?.Color = Enable ? bgOn : bgOff;
        SetTextOnOff(Enable, tab);
    }

    /// <summary>Shows the "on" or the "off" label of a switch (0 sound, 1 vibration, 2 music, 3 ball symbols).</summary>
    public void SetTextOnOff(bool b, int tab)
    {
        var (on, off) = tab switch
        {
            VibrateTab => (textVibrateOn, textVibrateOff),
            MusicTab => (toggleMusic?.On, toggleMusic?.Off),
            SymbolTab => (toggleSymbol?.On, toggleSymbol?.Off),
            _ => (textSoundOn, textSoundOff),
        };
        on?.SetActive(b);
        off?.SetActive(!b);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (card != null)
        {
            cardSize = card.SizeDelta;
            cardPosition = card.AnchoredPosition;
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        var setting = GameSetting.Instance;
        setting.SoundToggled += ToggleSound;
        setting.VibrateToggled += ToggleVibrate;
        setting.MusicToggled += ToggleMusic;
        setting.SymbolToggled += ToggleSymbol;
        setting.SetToggle();
        ShowPrivacyOptions(PrivacyOptions.Current.PrivacyOptionsRequired);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        var setting = GameSetting.Instance;
        setting.SoundToggled -= ToggleSound;
        setting.VibrateToggled -= ToggleVibrate;
        setting.MusicToggled -= ToggleMusic;
        setting.SymbolToggled -= ToggleSymbol;
    }

    private void ShowPrivacyOptions(bool required)
    {
        privacyOptions?.SetActive(required);
        if (card != null)
        {
            var extra = required ? privacyOptionsHeight : 0;
            card.SizeDelta = cardSize + new Vector2(0, extra);
            card.AnchoredPosition = cardPosition - new Vector2(0, extra / 2);
        }
    }

    /// <summary>The parts of one switch of the settings popup.</summary>
    /// <param name="Knob">The knob that slides.</param>
    /// <param name="Track">The track, coloured on or off.</param>
    /// <param name="On">The "on" label.</param>
    /// <param name="Off">The "off" label.</param>
    public sealed record SwitchView(Transform Knob, Image Track, GameObject On, GameObject Off);
}
