using Tubeshift.Tools.Sound.Sounds;

namespace Tubeshift.Tools.Sound.Generation;

/// <summary>Every sound the game loads, by the name it loads it under.</summary>
public static class SoundCatalog
{
    /// <summary>The rate of the effects.</summary>
    public const int EffectRate = 44100;

    /// <summary>The music's rate: half the effects' keeps the long loop small, and soft pads lose nothing by it.</summary>
    public const int MusicRate = 22050;

    /// <summary>All sound jobs, in a fixed order.</summary>
    public static IReadOnlyList<SoundJob> All() =>
    [
        .. Enumerable.Range(1, 4).Select(balls => new SoundJob($"pourBall_{balls}", EffectRate, rate => PourSound.Render(balls, rate))),
        new("filled", EffectRate, FilledSound.Render),
        new("win", EffectRate, WinSound.Render),
        new("win_new", EffectRate, WinNewSound.Render),
        new("Click", EffectRate, ClickSound.Render),
        new("coinAppear", EffectRate, CoinAppearSound.Render),
        new("coinCollect", EffectRate, CoinCollectSound.Render),
        new("clinkingCoins", EffectRate, ClinkingCoinsSound.Render),
        new("Firework1", EffectRate, FireworkSound.Render),
        new("wrong", EffectRate, WrongSound.Render),
        new("music_background", MusicRate, BackgroundMusic.Render),
    ];
}
