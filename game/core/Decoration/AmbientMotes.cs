using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Mathematics;
using Tubeshift.Engine.Rendering;

namespace Tubeshift.Game.Core.Decoration;

/// <summary>
/// A theme's animated layer: soft motes (bubbles, fireflies, stars, dust) drifting across the canvas, wrapping at its
/// edges, each wandering a little and twinkling. Their positions follow from the time alone, so drawing allocates nothing.
/// </summary>
public sealed class AmbientMotes : Drawable
{
    private const float Width = 1080;
    private const float Height = 1920;
    private Mote[] motes = [];
    private float time;

    /// <summary>Drawing order.</summary>
    public int SortingOrder { get; init; }

    /// <summary>Number of motes.</summary>
    public int Count { get; init; } = 20;

    /// <summary>The motes' colour; each twinkles between a third of its alpha and all of it.</summary>
    public Color Color { get; init; } = Color.White.WithAlpha(0.2f);

    /// <summary>Smallest and largest radius in canvas pixels.</summary>
    public Vector2 RadiusRange { get; init; } = new(6, 20);

    /// <summary>Drift in canvas pixels per second (y up).</summary>
    public Vector2 Drift { get; init; } = new(0, 30);

    /// <summary>How far each mote wanders sideways and up and down around its drift, in canvas pixels.</summary>
    public float Wander { get; init; } = 20;

    /// <summary>Twinkles per second; 0 keeps the alpha steady.</summary>
    public float Twinkle { get; init; }

    /// <summary>Whether each mote is drawn with a soft halo around it.</summary>
    public bool Halo { get; init; }

    /// <summary>Seed of the motes' places.</summary>
    public int Seed { get; init; } = 1;

    /// <inheritdoc />
    public override int EffectiveSortingOrder => SortingOrder;

    /// <inheritdoc />
    public override void Draw(RenderContext context)
    {
        var canvas = new ShapeCanvas(context, Transform);
        foreach (var mote in motes)
        {
            var wander = new Vector2(MathF.Sin((time * mote.Speed) + mote.Phase), MathF.Cos((time * mote.Speed * 0.7f) + mote.Phase)) * Wander;
            var at = Wrap(mote.Start + (Drift * mote.Pace * time) + wander, mote.Radius);
            var glow = Twinkle > 0 ? 0.66f + (0.34f * MathF.Sin((time * Twinkle * MathF.Tau) + mote.Phase)) : 1;
            var colour = Color.WithAlpha(Color.A * glow);
            if (Halo)
            {
                canvas.Circle(at, mote.Radius * 2.6f, colour.WithAlpha(colour.A * 0.25f));
            }

            canvas.Circle(at, mote.Radius, colour);
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        var random = new GameRandom(Seed);
        motes = new Mote[Count];
        for (var i = 0; i < motes.Length; i++)
        {
            motes[i] = new Mote(
                new Vector2(random.Range(-Width / 2, Width / 2), random.Range(-Height / 2, Height / 2)),
                random.Range(RadiusRange.X, RadiusRange.Y),
                random.Range(0.6f, 1.4f),
                random.Range(0.3f, 1.1f),
                random.Range(0, MathF.Tau));
        }
    }

    /// <inheritdoc />
    protected override void Update() => time += (float)EngineContext.Current.Clock.UnscaledDeltaTime;

    private static Vector2 Wrap(Vector2 point, float radius)
    {
        var spanX = Width + (4 * radius);
        var spanY = Height + (4 * radius);
        var x = ((((point.X + (spanX / 2)) % spanX) + spanX) % spanX) - (spanX / 2);
        var y = ((((point.Y + (spanY / 2)) % spanY) + spanY) % spanY) - (spanY / 2);
        return new Vector2(x, y);
    }

    private readonly record struct Mote(Vector2 Start, float Radius, float Pace, float Speed, float Phase);
}
