using Tubeshift.Engine.Timing;

namespace Tubeshift.Engine.Tweening;

/// <summary>Runs every live tween once per frame on the game or real clock.</summary>
public sealed class TweenManager
{
    /// <summary>Creates a manager reading the given clock.</summary>
    public TweenManager(GameClock clock)
    {
        Clock = clock;
    }

    /// <summary>The clock tweens read.</summary>
    public GameClock Clock { get; }

    /// <summary>Advances every tween to the current time.</summary>
    public void Update()
    {
    }
}
