using System.Numerics;
using Tubeshift.Engine.Core;

namespace Tubeshift.Engine.Rendering;

/// <summary>A simple burst emitter: particles fly out with a speed, fall with gravity, spin, shrink and fade.</summary>
public sealed class ParticleEmitter : Drawable
{
    private readonly List<Particle> particles = [];

    /// <summary>Drawing order; higher is drawn over lower.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Sprite of each particle; null draws circles.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Colours picked from in turn for each particle.</summary>
    public Color[] Colors { get; set; } = [Color.White];

    /// <summary>Particles per burst.</summary>
    public int BurstCount { get; set; } = 24;

    /// <summary>Lowest and highest launch speed in world units per second.</summary>
    public Vector2 SpeedRange { get; set; } = new(1.5f, 3.5f);

    /// <summary>Lowest and highest lifetime in seconds.</summary>
    public Vector2 LifetimeRange { get; set; } = new(0.5f, 0.9f);

    /// <summary>Lowest and highest start size in world units.</summary>
    public Vector2 SizeRange { get; set; } = new(0.06f, 0.14f);

    /// <summary>Downward acceleration in world units per second squared.</summary>
    public float Gravity { get; set; } = 4f;

    /// <summary>Launch direction spread in degrees around straight up (360 = all around).</summary>
    public float Spread { get; set; } = 360;

    /// <summary>Whether the emitter bursts when it is enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Whether particles run on real time (ignoring the time scale).</summary>
    public bool Unscaled { get; set; } = true;

    /// <summary>Number of live particles.</summary>
    public int AliveCount => particles.Count;

    /// <inheritdoc />
    public override int EffectiveSortingOrder => SortingOrder;

    /// <summary>Emits one burst from the object's position.</summary>
    public void Play()
    {
        var random = EngineContext.Current.Random;
        var origin = Transform.Position;
        for (var i = 0; i < BurstCount; i++)
        {
            var angle = (90 + random.Range(-Spread / 2, Spread / 2)) * MathF.PI / 180f;
            var speed = random.Range(SpeedRange.X, SpeedRange.Y);
            particles.Add(new Particle
            {
                Position = new Vector2(origin.X, origin.Y),
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Life = random.Range(LifetimeRange.X, LifetimeRange.Y),
                Size = random.Range(SizeRange.X, SizeRange.Y),
                Spin = random.Range(-360f, 360f),
                Color = Colors[i % Colors.Length],
            });
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => particles.Clear();

    /// <inheritdoc />
    public override void Draw(RenderContext context)
    {
        foreach (var p in particles)
        {
            var t = p.Age / p.Life;
            var color = p.Color.WithAlpha(p.Color.A * (1 - (t * t)));
            var size = p.Size * (1 - (0.5f * t)) * context.View.PixelsPerUnit;
            var center = context.MapWorld(p.Position);
            if (Sprite == null)
            {
                context.Backend.FillCircle(center, size / 2, color);
            }
            else
            {
                context.Backend.DrawTexture(Sprite.Texture, Sprite.Region, center, new Vector2(size, size), p.Rotation, color);
            }
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => particles.Clear();

    /// <inheritdoc />
    protected override void Update()
    {
        var clock = EngineContext.Current.Clock;
        var dt = (float)(Unscaled ? clock.UnscaledDeltaTime : clock.DeltaTime);
        for (var i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles.RemoveAt(i);
                continue;
            }

            p.Velocity += new Vector2(0, -Gravity * dt);
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            particles[i] = p;
        }
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Life;
        public float Age;
        public float Size;
        public float Rotation;
        public float Spin;
        public Color Color;
    }
}
