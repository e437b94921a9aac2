using Tubeshift.Engine.Core;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.UI;

namespace Tubeshift.Game.Shell.Building;

/// <summary>The top bar's pieces the game controller writes to or animates.</summary>
internal sealed record Hud(
    Text Level,
    Text PlayTimer,
    Text Coin,
    Transform CoinBoard,
    Transform CoinIcon,
    ParticleEmitter CoinSparkle);
