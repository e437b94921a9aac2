namespace Tubeshift.Game.Shell.Buttons;

/// <summary>The fixed game action a <see cref="FunctionButon"/> runs.</summary>
public enum FunctionButtonEnum
{
    /// <summary>Opens the settings popup.</summary>
    Setting = 0,

    /// <summary>Retries the level.</summary>
    Retry = 1,

    /// <summary>The undo booster.</summary>
    Undo = 2,

    /// <summary>The level-complete popup's next button; the popup does the work, the button only starts the guard.</summary>
    Next = 3,

    /// <summary>The extra-tube booster.</summary>
    MoreTube = 4,

    /// <summary>Opens the rate popup.</summary>
    Rate = 5,

    /// <summary>Opens the privacy-policy popup.</summary>
    Policy = 6,

    /// <summary>Opens the shop from the settings popup.</summary>
    Shop = 7,

    /// <summary>Confirms the rating.</summary>
    RateNow = 8,

    /// <summary>Closes the open popup.</summary>
    ClosePopup = 9,

    /// <summary>Dismisses the level-10 tutorial mask.</summary>
    DestroyTut = 10,

    /// <summary>Not a button action.</summary>
    Vibrate = 11,

    /// <summary>Not a button action.</summary>
    Sound = 12,

    /// <summary>Not a button action.</summary>
    GoTo = 13,

    /// <summary>Not a button action.</summary>
    Maybe = 14,

    /// <summary>Switches sound on or off.</summary>
    SoundToggle = 15,

    /// <summary>Switches vibration on or off.</summary>
    VibrateToggle = 16,

    /// <summary>Opens the shop from the game screen.</summary>
    ShopShortcut = 17,

    /// <summary>The skip-level booster.</summary>
    SkipLevel = 18,

    /// <summary>The level-complete popup's double-coin button; the popup does the work, the button only starts the guard.</summary>
    X2CoinWin = 19,

    /// <summary>Switches the background music on or off (the effects keep sounding).</summary>
    MusicToggle = 20,

    /// <summary>Switches the balls' shape symbols on or off.</summary>
    SymbolToggle = 21,

    /// <summary>Opens the consent flow's privacy options.</summary>
    PrivacyOptions = 22,
}
