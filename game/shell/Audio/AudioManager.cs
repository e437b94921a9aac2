using Tubeshift.Engine.Assets;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Game.Shell.Audio;

/// <summary>Plays the game's one-shot sounds when sound is on; clips missing from the assets stay silent.</summary>
public sealed class AudioManager : Component
{
    private SoundAsset?[] pourBalls = [];
    private SoundAsset? filled;
    private SoundAsset? win;
    private SoundAsset? click;
    private SoundAsset? coinAppear;
    private SoundAsset? coinCollect;
    private SoundAsset? wrong;
    private SoundAsset? clinkingCoins;
    private SoundAsset? firework;

    /// <summary>The single audio manager.</summary>
    public static AudioManager? Instance { get; private set; }

    /// <summary>Volume of the pour sounds.</summary>
    public float volume_pour { get; set; } = 1f;

    /// <summary>Volume of the win jingle.</summary>
    public float volume_win { get; set; } = 1f;

    /// <summary>Volume of the completed-tube sound.</summary>
    public float volume_filled { get; set; } = 1f;

    /// <summary>Volume of the click.</summary>
    public float volume_click { get; set; } = 1f;

    /// <summary>Volume of the coin sounds.</summary>
    public float volume_clinkingCoins { get; set; } = 0.8f;

    /// <summary>Volume of the celebration's firework.</summary>
    public float volume_firework { get; set; } = 0.7f;

    /// <summary>Volume of the wrong-move buzz.</summary>
    public float volume_wrong { get; set; } = 0.8f;

    /// <summary>Plays the pour sound of 1 to 4 balls; any other count plays nothing.</summary>
    public void PlaySoundPouring(int canPour)
    {
        if (canPour >= 1 && canPour <= pourBalls.Length)
        {
            Play(pourBalls[canPour - 1], volume_pour);
        }
    }

    /// <summary>Plays the completed-tube sound.</summary>
    public void PlaySoundFilled() => Play(filled, volume_filled);

    /// <summary>Plays the win jingle.</summary>
    public void PlaySoundWin() => Play(win, volume_win);

    /// <summary>Plays the click; with <paramref name="isSetting"/> it sounds even with sound off.</summary>
    public void PlayClick(bool isSetting)
    {
        if (isSetting && click != null)
        {
            EngineContext.Current.Audio.PlaySound(click, volume_click);
            return;
        }

        Play(click, volume_click);
    }

    /// <summary>Plays the coin-appear sound.</summary>
    public void PlayCoinAppear() => Play(coinAppear, volume_clinkingCoins);

    /// <summary>Plays the coin-collect sound.</summary>
    public void PlayCoinCollect() => Play(coinCollect, volume_clinkingCoins);

    /// <summary>Plays the clinking coins of the shop's count-up and count-down.</summary>
    public void PlayClinkingCoins() => Play(clinkingCoins, volume_clinkingCoins);

    /// <summary>Plays the firework of the level-complete celebration.</summary>
    public void PlaySoundFirework1() => Play(firework, volume_firework);

    /// <summary>Plays the wrong-move buzz and asks for a 150 ms vibration.</summary>
    public void PlayWrong()
    {
        Play(wrong, volume_wrong);
        VibrateManager.Vibrate(150);
    }

    /// <summary>Ducks (true) or restores (false) the background music; this scene has no music track yet.</summary>
    public void PauseBGMusic(bool isPause) => Log.Debug($"AudioManager: music {(isPause ? "duck" : "restore")} (no music track)");

    /// <inheritdoc />
    protected override void Awake()
    {
        Instance = this;
        var assets = EngineContext.Current.Assets;
        pourBalls = [.. Enumerable.Range(1, 4).Select(n => assets.LoadSound($"Sounds/pourBall_{n}"))];
        filled = assets.LoadSound("Sounds/filled");
        win = assets.LoadSound("Sounds/win");
        click = assets.LoadSound("Sounds/Click");
        coinAppear = assets.LoadSound("Sounds/coinAppear");
        coinCollect = assets.LoadSound("Sounds/coinCollect");
        wrong = assets.LoadSound("Sounds/wrong");
        clinkingCoins = assets.LoadSound("Sounds/clinkingCoins");
        firework = assets.LoadSound("Sounds/Firework1");
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static void Play(SoundAsset? clip, float volume)
    {
        if (clip != null && GameSetting.Instance.SoundEnable)
        {
            EngineContext.Current.Audio.PlaySound(clip, volume);
        }
    }
}
