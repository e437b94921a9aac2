namespace Tubeshift.Game.Core.Ports;

/// <summary>The sounds of play: pours, coins, completed tubes, the win, a dead end, a button's click and the music's return.</summary>
public interface IGameSounds
{
    /// <summary>The pour of <paramref name="canPour"/> balls (one ball also as a lifted ball settles back).</summary>
    void PlaySoundPouring(int canPour);

    /// <summary>A completed tube's balls turn into coins.</summary>
    void PlayCoinAppear();

    /// <summary>Coins reach the counter.</summary>
    void PlayCoinCollect();

    /// <summary>A tube is complete.</summary>
    void PlaySoundFilled();

    /// <summary>The level is won or skipped.</summary>
    void PlaySoundWin();

    /// <summary>The booster hint points out a dead end.</summary>
    void PlayWrong();

    /// <summary>A button's click; <paramref name="isSetting"/> sounds even while sound is off.</summary>
    void PlayClick(bool isSetting);

    /// <summary>Lowers the music (<paramref name="isPause"/>) or brings it back.</summary>
    void PauseBGMusic(bool isPause);
}
