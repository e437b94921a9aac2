using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Mathematics;
using Tubeshift.Engine.Rendering;

namespace Tubeshift.Game.Core.Decoration;

/// <summary>
/// Snow falling over the game screen: soft flakes of several sizes drifting down and swaying, some of them turning
/// snowflakes, wrapping from the bottom edge to the top. Their places follow from the time alone, so drawing allocates nothing.
/// </summary>
public sealed class SnowFall : Drawable
{
    private const float Width = 1080;
    private const float Height = 1920;
    private Flake[] flakes = [];
    private float time;

    /// <summary>Drawing order.</summary>
    public int SortingOrder { get; init; }

    /// <summary>Number of flakes.</summary>
    public int Count { get; init; } = 46;

    /// <summary>Every how many flakes one is drawn as a snowflake (the rest as soft dots).</summary>
    public int CrystalEvery { get; init; } = 4;

    /// <summary>The snowflake image; without it every flake is a dot.</summary>
    public Sprite? Crystal { get; init; }

    /// <summary>Seed of the flakes' places.</summary>
    public int Seed { get; init; } = 12;

    /// <inheritdoc />
    public override int EffectiveSortingOrder => SortingOrder;

    /// <inheritdoc />
    /// <remarks>
    /// The dots come first and the snowflakes after them, so each kind is drawn from one texture in one batch. Where a
    /// snowflake crosses a dot it now lies on top; both are pale and faint, so the order shows no more than a shade.
    /// </remarks>
    public override void Draw(RenderContext context)
    {
        var canvas = new ShapeCanvas(context, Transform);
        for (var i = 0; i < flakes.Length; i++)
        {
            if (!IsCrystal(i))
            {
                var flake = flakes[i];
                var at = Place(flake);
                canvas.Circle(at, flake.Size * 1.8f, Color.White.WithAlpha(flake.Alpha * 0.18f));
                canvas.Circle(at, flake.Size, Color.White.WithAlpha(flake.Alpha));
            }
        }

        if (Crystal == null)
        {
            return;
        }

        for (var i = 0; i < flakes.Length; i += CrystalEvery)
        {
            var flake = flakes[i];
            var at = Place(flake);
            var size = flake.Size * 2.4f;
            var quad = context.Map(Transform, new RectF(at.X - (size / 2), at.Y - (size / 2), size, size));
            context.Backend.DrawTexture(Crystal.Texture, Crystal.Region, quad.Center, quad.Size, (time * flake.Turn) + (flake.Phase * 57), Color.White.WithAlpha(flake.Alpha));
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        var random = new GameRandom(Seed);
        flakes = new Flake[Count];
        for (var i = 0; i < flakes.Length; i++)
        {
            var size = random.Range(3f, 9f);
            flakes[i] = new Flake(
                new Vector2(random.Range(-Width / 2, Width / 2), random.Range(-Height / 2, Height / 2)),
                size,
                random.Range(40f, 70f) * (0.6f + (size / 12)),
                random.Range(0.4f, 1.1f),
                random.Range(12f, 40f),
                random.Range(0, MathF.Tau),
                random.Range(-40f, 40f),
                random.Range(0.55f, 0.95f));
        }
    }

    /// <inheritdoc />
    protected override void Update() => time += (float)EngineContext.Current.Clock.UnscaledDeltaTime;

    private static float Wrap(float y, float span) => ((((y + (span / 2)) % span) + span) % span) - (span / 2);

    private bool IsCrystal(int index) => Crystal != null && index % CrystalEvery == 0;

    private Vector2 Place(Flake flake)
    {
        var fallen = flake.Start.Y - (flake.Speed * time);
        var y = Wrap(fallen, Height + (4 * flake.Size));
        return new Vector2(flake.Start.X + (MathF.Sin((time * flake.Sway) + flake.Phase) * flake.Reach), y);
    }

    private readonly record struct Flake(Vector2 Start, float Size, float Speed, float Sway, float Reach, float Phase, float Turn, float Alpha);
}
