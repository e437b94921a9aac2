using Tubeshift.Engine.Core;
using Tubeshift.Engine.Device;

namespace Tubeshift.Game.Shell.Loading;

/// <summary>Watches connectivity once the game has started; the no-connection popup is not part of this scene yet, so only the state is kept.</summary>
public sealed class NetworkCheck : Component
{
    /// <summary>Seconds between checks while offline.</summary>
    public const float checkIntervalOnStart = 2.0f;

    /// <summary>Seconds between checks while online.</summary>
    public const float checkIntervalInGame = 5.0f;

    /// <summary>The last connectivity result.</summary>
    public NetworkState state { get; private set; }

    /// <summary>Seconds between checks now.</summary>
    public float checkInterval { get; private set; } = checkIntervalInGame;

    /// <summary>Seconds since the last check.</summary>
    public float currentCheckTime { get; private set; }

    /// <summary>The watcher has started.</summary>
    public bool isInited { get; private set; }

    /// <summary>Whether the device reaches the internet through a carrier or a local network.</summary>
    public static bool IsInternetConnection() => EngineContext.Current.Device.Reachability != NetworkReachability.NotReachable;

    /// <summary>Starts the watcher with a first check.</summary>
    public void CheckNetworkOnStartGame()
    {
        RefreshNetworkState();
        isInited = true;
    }

    /// <summary>Checks connectivity and sets the next check period.</summary>
    public void RefreshNetworkState()
    {
        var online = IsInternetConnection();
        state = online ? NetworkState.Normal : NetworkState.Broken;
        checkInterval = online ? checkIntervalInGame : checkIntervalOnStart;
        currentCheckTime = 0;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!isInited)
        {
            return;
        }

        currentCheckTime += (float)EngineContext.Current.Clock.DeltaTime;
        if (currentCheckTime >= checkInterval)
        {
            RefreshNetworkState();
        }
    }

    /// <summary>The connectivity states.</summary>
    public enum NetworkState
    {
        /// <summary>Online.</summary>
        Normal = 0,

        /// <summary>Offline.</summary>
        Broken = 1,
    }
}
