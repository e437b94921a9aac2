using Tubeshift.Engine.Assets;
using Tubeshift.Engine.Audio;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Engine.Timing;
using Tubeshift.Game.Core.Ports;
using Tubeshift.Sdk.Config;

namespace Tubeshift.Game.Shell.Audio;

/// <summary>
/// The game's sounds: one-shot effects on one source and the looping background music on another, with its fade-in,
/// its duck under the win jingle and its restore. Everything obeys the player's sound switch; the music also its own.
/// </summary>
public sealed class AudioManager : Component, IGameSounds
{
    /// <summary>Real seconds after creation at which the remote music settings are read and the music starts.</summary>
    public const double MusicStartDelay = 2;

    /// <summary>How many steps a volume ramp takes.</summary>
    public const int RampSteps = 20;

    /// <summary>Real seconds between two steps of a volume ramp.</summary>
    public const double RampStepSeconds = 0.05;

    private const string MusicPath = "Sounds/music_background";
    private ScheduledTask? ramp;
    private bool startedUp;
    private SoundAsset? lastSound;

    /// <summary>The running game's audio manager.</summary>
    public static AudioManager? Instance => EngineContext.RunningServices?.Find<AudioManager>();

    /// <summary>The effects source: one-shot playback.</summary>
    public AudioSource? AudioSource { get; private set; }

    /// <summary>The music source.</summary>
    public AudioSource? AudioBg { get; private set; }

    /// <summary>The pour of one ball.</summary>
    public SoundAsset? pourBall_1 { get; set; }

    /// <summary>The pour of two balls.</summary>
    public SoundAsset? pourBall_2 { get; set; }

    /// <summary>The pour of three balls.</summary>
    public SoundAsset? pourBall_3 { get; set; }

    /// <summary>The pour of four balls.</summary>
    public SoundAsset? pourBall_4 { get; set; }

    /// <summary>The shop's coin count.</summary>
    public SoundAsset? clinkingCoins { get; set; }

    /// <summary>The first win jingle.</summary>
    public SoundAsset? win { get; set; }

    /// <summary>The second win jingle.</summary>
    public SoundAsset? win_new { get; set; }

    /// <summary>Coins appearing.</summary>
    public SoundAsset? coinAppear { get; set; }

    /// <summary>A coin reaching the counter.</summary>
    public SoundAsset? coinCollect { get; set; }

    /// <summary>The celebration firework.</summary>
    public SoundAsset? Firework1 { get; set; }

    /// <summary>A button click.</summary>
    public SoundAsset? Click { get; set; }

    /// <summary>A tube completed.</summary>
    public SoundAsset? filled { get; set; }

    /// <summary>The stuck hint's buzz.</summary>
    public SoundAsset? wrong { get; set; }

    /// <summary>Volume of the pour sounds.</summary>
    public float volume_pour { get; set; } = 1f;

    /// <summary>Volume of the first win jingle.</summary>
    public float volume_win { get; set; } = 1f;

    /// <summary>Volume of the second win jingle.</summary>
    public float volume_win_new { get; set; } = 1f;

    /// <summary>Volume of the completed-tube sound.</summary>
    public float volume_filled { get; set; } = 1f;

    /// <summary>Volume of the firework.</summary>
    public float volume_firework { get; set; } = 0.7f;

    /// <summary>Volume of the click.</summary>
    public float volume_click { get; set; } = 1f;

    /// <summary>Volume of the coin sounds.</summary>
    public float volume_clinkingCoins { get; set; } = 0.8f;

    /// <summary>Volume of the wrong-move buzz.</summary>
    public float volume_wrong { get; set; } = 0.8f;

    /// <summary>Whether the music has been started and not stopped.</summary>
    public bool isPlayBGMusic { get; private set; }

    /// <summary>The music's target volume (the remote percentage as 0 to 1).</summary>
    public float VolumeBgMusic { get; set; }

    /// <summary>The win jingle choice: 1 plays <see cref="win_new"/>, 0 plays <see cref="win"/>.</summary>
    public int soundWinId { get; set; }

    /// <summary>The name of the last effect played, or null before the first; cut from its path only when asked, so playing allocates nothing.</summary>
    public string? LastSound => lastSound?.Path[(lastSound.Path.LastIndexOf('/') + 1)..];

    /// <summary>Plays the pour sound of 1 to 4 balls; any other count plays nothing.</summary>
    public void PlaySoundPouring(int canPour)
    {
        var clip = canPour switch
        {
            1 => pourBall_1,
            2 => pourBall_2,
            3 => pourBall_3,
            4 => pourBall_4,
            _ => null,
        };
        if (clip != null)
        {
            Play(clip, volume_pour);
        }
    }

    /// <summary>Plays the completed-tube sound.</summary>
    public void PlaySoundFilled() => Play(filled, volume_filled);

    /// <summary>Ducks the music and plays the chosen win jingle.</summary>
    public void PlaySoundWin()
    {
        PauseBGMusic(true);
        if (soundWinId == 1)
        {
            Play(win_new, volume_win_new);
        }
        else
        {
            Play(win, volume_win);
        }
    }

    /// <summary>Plays the celebration firework.</summary>
    public void PlaySoundFirework1() => Play(Firework1, volume_firework);

    /// <summary>Plays the click; with <paramref name="isSetting"/> it sounds even with sound off (the sound switch's own click).</summary>
    public void PlayClick(bool isSetting) => Play(Click, volume_click, isSetting);

    /// <summary>Plays the coin count.</summary>
    public void PlayClinkingCoins() => Play(clinkingCoins, volume_clinkingCoins);

    /// <summary>Plays the coin-appear sound.</summary>
    public void PlayCoinAppear() => Play(coinAppear, volume_clinkingCoins);

    /// <summary>Plays the coin-collect sound.</summary>
    public void PlayCoinCollect() => Play(coinCollect, volume_clinkingCoins);

    /// <summary>Plays the wrong-move buzz and asks for a 150 ms vibration, which the vibration switch may suppress.</summary>
    public void PlayWrong()
    {
        Play(wrong, volume_wrong);
        VibrateManager.Vibrate(150);
    }

    /// <summary>Starts the music from silence and fades it in to <see cref="VolumeBgMusic"/> over a second, unless it plays already or sound or music is off.</summary>
    public void PlayBgMusic()
    {
        if (isPlayBGMusic || !GameSetting.Instance.SoundEnable || !GameSetting.Instance.MusicEnable || AudioBg == null)
        {
            return;
        }

        isPlayBGMusic = true;
        AudioBg.Volume = 0;
        AudioBg.Play();
        Ramp(FadeIn());
    }

    /// <summary>Takes the music to silence in this frame, then stops it if it was playing.</summary>
    public void StopBgMusic()
    {
        if (AudioBg == null)
        {
            return;
        }

        ramp?.Cancel();
        AudioBg.Volume = 0;
        if (isPlayBGMusic)
        {
            isPlayBGMusic = false;
            AudioBg.Stop();
        }
    }

    /// <summary>Ducks the music to silence (true) or brings it back from silence (false) over a second; the music keeps playing throughout.</summary>
    /// <remarks>A new ramp replaces a running one, so a restore that comes while the win jingle's duck still runs ends at full volume.</remarks>
    public void PauseBGMusic(bool isPause) => Ramp(ChangeMusicVolume(isPause));

    /// <inheritdoc />
    protected override void Awake()
    {
        var context = EngineContext.Current;
        context.Services.Set(this);
        context.Services.Set<IGameSounds>(this);
        AudioSource = new AudioSource(context.Audio);
        AudioBg = new AudioSource(context.Audio) { Loop = true, Volume = 0 };
        var assets = context.Assets;
        pourBall_1 = assets.LoadSound("Sounds/pourBall_1");
        pourBall_2 = assets.LoadSound("Sounds/pourBall_2");
        pourBall_3 = assets.LoadSound("Sounds/pourBall_3");
        pourBall_4 = assets.LoadSound("Sounds/pourBall_4");
        clinkingCoins = assets.LoadSound("Sounds/clinkingCoins");
        win = assets.LoadSound("Sounds/win");
        win_new = assets.LoadSound("Sounds/win_new");
        coinAppear = assets.LoadSound("Sounds/coinAppear");
        coinCollect = assets.LoadSound("Sounds/coinCollect");
        Firework1 = assets.LoadSound("Sounds/Firework1");
        Click = assets.LoadSound("Sounds/Click");
        filled = assets.LoadSound("Sounds/filled");
        wrong = assets.LoadSound("Sounds/wrong");
        AudioBg.Clip = assets.LoadSound(MusicPath);
        GameSetting.Instance.SoundToggled += OnSoundToggled;
        GameSetting.Instance.MusicToggled += OnMusicToggled;
        Invoke(StartMusic, MusicStartDelay, TimeKind.Real);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        GameSetting.Instance.SoundToggled -= OnSoundToggled;
        GameSetting.Instance.MusicToggled -= OnMusicToggled;
        EngineContext.RunningServices?.Remove(this);
        EngineContext.RunningServices?.Remove<IGameSounds>(this);
    }

    private void StartMusic()
    {
        var percent = RemoteConfigHelper.GetValueInt("game_play_volume_bg_music", 0);
        if (percent is < 0 or > 100)
        {
            Log.Warning($"Remote music volume {percent} % is outside 0 to 100; it is kept within.");
        }

        VolumeBgMusic = Math.Clamp(percent, 0, 100) / 100f;
        soundWinId = RemoteConfigHelper.GetValueInt("game_play_sound_win_id", 0) == 1 ? 1 : 0;
        startedUp = true;
        PlayBgMusic();
    }

    private void Ramp(IEnumerable<Wait> steps)
    {
        ramp?.Cancel();
        ramp = StartCoroutine(steps);
    }

    private IEnumerable<Wait> FadeIn()
    {
        var step = VolumeBgMusic / RampSteps;
        for (var i = 0; i < RampSteps; i++)
        {
            yield return Wait.Realtime(RampStepSeconds);
            AudioBg!.Volume += step;
        }
    }

    private IEnumerable<Wait> ChangeMusicVolume(bool isPause)
    {
        if (!isPause)
        {
            AudioBg!.Volume = 0;
        }

        var step = VolumeBgMusic / RampSteps;
        for (var i = 0; i < RampSteps; i++)
        {
            AudioBg!.Volume += isPause ? -step : step;
            yield return Wait.Realtime(RampStepSeconds);
        }

        if (isPause)
        {
            AudioBg!.Volume = 0;
        }
    }

    private void OnSoundToggled(bool soundEnable, bool logEvent) => FollowSwitch(soundEnable);

    private void OnMusicToggled(bool musicEnable) => FollowSwitch(musicEnable);

    // Either switch off stops the music; switched on, it plays once both are on.
    private void FollowSwitch(bool on)
    {
        // Before the start-up has read the music's volume, switching on leaves the music to the start-up.
        if (Instance != this || IsDestroyed || (on && !startedUp))
        {
            return;
        }

        if (on)
        {
            PlayBgMusic();
        }
        else
        {
            StopBgMusic();
        }
    }

    private void Play(SoundAsset? clip, float volume, bool evenWhenOff = false)
    {
        if (clip == null || AudioSource == null || !(evenWhenOff || GameSetting.Instance.SoundEnable))
        {
            return;
        }

        AudioSource.PlayOneShot(clip, volume);
        lastSound = clip;
    }
}
