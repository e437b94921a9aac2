using Tubeshift.Engine.Assets;
using Tubeshift.Engine.Audio;
using Tubeshift.Engine.Device;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.Storage;
using Tubeshift.Engine.Timing;

namespace Tubeshift.Engine.Core;

/// <summary>The replaceable parts of an engine context; anything left null gets the engine's default.</summary>
public sealed class EngineServices
{
    /// <summary>Frame clocks.</summary>
    public GameClock? Clock { get; init; }

    /// <summary>Calendar clock.</summary>
    public IWallClock? WallClock { get; init; }

    /// <summary>The game's preference store.</summary>
    public PreferenceStore? Prefs { get; init; }

    /// <summary>The platform's shared preference store.</summary>
    public PreferenceStore? SharedPrefs { get; init; }

    /// <summary>Packaged assets.</summary>
    public AssetStore? Assets { get; init; }

    /// <summary>Seed of the random generator.</summary>
    public int? Seed { get; init; }

    /// <summary>The device.</summary>
    public IDevice? Device { get; init; }

    /// <summary>Sound output.</summary>
    public IAudioBackend? Audio { get; init; }

    /// <summary>The logical canvas.</summary>
    public ViewMetrics? View { get; init; }
}
