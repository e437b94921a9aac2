using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Pooling;
using Tubeshift.Engine.Rendering;
using Tubeshift.Game.Core.Effects;

namespace Tubeshift.Game.Shell.Building;

/// <summary>The firework over a completed tube: a flash, a burst of sparks and a few spinning stars from the tube's mouth, gone within a second.</summary>
internal static class FireworkPrototype
{
    /// <summary>Drawing order of fireworks, over resting and flying balls.</summary>
    public const int FireworkOrder = 6;

    /// <summary>Seconds a firework stays shown before it returns to its pool.</summary>
    public const float FireworkSeconds = 1;

    /// <summary>Height of the burst above the tube's centre, in board units (the tube's mouth).</summary>
    public const float BurstHeight = 240;

    /// <summary>The prototype; its copies stand at a tube's position and burst when shown.</summary>
    public static Prefab Create(ArtLoader art) => new("Firework", parent =>
    {
        var firework = new GameObject("Firework", parent);
        var burst = new GameObject("Burst", firework.Transform);
        burst.Transform.LocalPosition = new Vector3(0, BurstHeight, 0);
        var sparks = new GameObject("Sparks", burst.Transform).AddComponent(new ParticleEmitter
        {
            Sprite = art.World("Effects/firework_spark", 160),
            SortingOrder = FireworkOrder,
            PlayOnEnable = false,
            BurstCount = 56,
            SpeedRange = new Vector2(2.2f, 5.2f),
            LifetimeRange = new Vector2(0.55f, 0.95f),
            SizeRange = new Vector2(0.16f, 0.3f),
            Gravity = 4.5f,
        });
        var stars = new GameObject("Stars", burst.Transform).AddComponent(new ParticleEmitter
        {
            Sprite = art.World("Effects/firework_star", 160),
            SortingOrder = FireworkOrder,
            PlayOnEnable = false,
            BurstCount = 14,
            SpeedRange = new Vector2(1.4f, 3.4f),
            LifetimeRange = new Vector2(0.65f, 1.0f),
            SizeRange = new Vector2(0.24f, 0.42f),
            Gravity = 3f,
        });
        var flash = new GameObject("Flash", burst.Transform).AddComponent(new ParticleEmitter
        {
            Sprite = art.World("Balls/ball_glow", 160),
            SortingOrder = FireworkOrder,
            PlayOnEnable = false,
            BurstCount = 1,
            SpeedRange = Vector2.Zero,
            LifetimeRange = new Vector2(0.35f, 0.35f),
            SizeRange = new Vector2(1.5f, 1.5f),
            Gravity = 0,
        });
        firework.AddComponent(new Firework { Emitters = [flash, sparks, stars] });
        firework.AddComponent(new DestroyAfter { Time = FireworkSeconds });
        return firework;
    });
}
