using Tubeshift.Engine.Core;
using Tubeshift.Engine.Rendering;

namespace Tubeshift.Game.Core.Effects;

/// <summary>
/// A firework over a completed tube: each time it is shown it bursts its emitters once, in the tube's colour mixed with gold.
/// The burst waits for the frame's update, so the position and colour set right after showing it are the ones used.
/// </summary>
public sealed class Firework : Component
{
    private bool burstDue;

    /// <summary>The gold every burst is mixed with, and the colour of a burst given none.</summary>
    public static Color Gold { get; } = Color.FromHex("#FFD54F");

    /// <summary>The emitters that burst together.</summary>
    public List<ParticleEmitter> Emitters { get; init; } = [];

    /// <summary>The colour of the next burst.</summary>
    public Color Tint { get; set; } = Gold;

    /// <inheritdoc />
    protected override void OnEnable() => burstDue = true;

    /// <inheritdoc />
    protected override void Update()
    {
        if (!burstDue)
        {
            return;
        }

        burstDue = false;
        Color[] colours = [Tint, Gold, Color.Lerp(Tint, Color.White, 0.45f), Color.White];
        foreach (var emitter in Emitters)
        {
            emitter.Colors = colours;
            emitter.Play();
        }
    }
}
