using System.Numerics;
using Tubeshift.Engine.Animation;
using Tubeshift.Engine.Rendering;

namespace Tubeshift.Game.Core.Decoration;

/// <summary>
/// One bulb of the December garland, drawn from shapes: a little cap on the wire and a glass bulb of its colour with a
/// soft glow. Its setup pose shines steadily; "animation" flickers it down and back, "animation2" flashes it bright.
/// </summary>
public static class LampSkeleton
{
    /// <summary>The flicker: the bulb dims and comes back.</summary>
    public const string Flicker = "animation";

    /// <summary>The flash when a tube is completed: the bulb and its glow flare up and settle.</summary>
    public const string Flash = "animation2";

    private const float FlickerSeconds = 0.7f;
    private const float FlashSeconds = 0.9f;
    private static readonly Color Cap = Color.FromHex("#3C4A5E");
    private static readonly Color CapShine = Color.FromHex("#8A97AB");

    /// <summary>A bulb of <paramref name="color"/>.</summary>
    public static SkeletonData Create(Color color) => new(
        "lamp",
        [new SkeletonClip(Flicker, FlickerSeconds), new SkeletonClip(Flash, FlashSeconds)],
        (canvas, pose) => Paint(canvas, pose, color));

    /// <summary>How bright the bulb shines in a pose: 1 steady, lower while it flickers, higher while it flashes.</summary>
    public static float Brightness(SkeletonPose pose)
    {
        var entry = pose.On(0);
        if (entry == null || entry.IsComplete)
        {
            return 1;
        }

        var t = entry.AnimationTime;
        return entry.Clip.Name switch
        {
            Flicker => 1 - (0.65f * MathF.Abs(MathF.Sin(MathF.PI * 2 * t / FlickerSeconds))),
            Flash => 1 + (1.2f * (1 - (t / FlashSeconds)) * (1 - (t / FlashSeconds))),
            _ => 1,
        };
    }

    // The bulb hangs down from the wire at the origin (y up).
    private static void Paint(ShapeCanvas canvas, SkeletonPose pose, Color color)
    {
        var light = Brightness(pose);
        var glow = Math.Clamp(light, 0, 2.2f);
        canvas.Circle(new Vector2(0, -30), 24 + (10 * glow), color.WithAlpha(0.14f * glow));
        canvas.Circle(new Vector2(0, -30), 16 + (4 * glow), color.WithAlpha(0.3f * glow));
        canvas.RoundedRect(new Engine.Mathematics.RectF(-7, -12, 14, 13), 3, Cap);
        canvas.RoundedRect(new Engine.Mathematics.RectF(-5, -4, 4, 5), 2, CapShine);
        var body = Mix(color, light);
        canvas.Circle(new Vector2(0, -30), 12, body);
        ReadOnlySpan<Vector2> neck = [new(-7, -14), new(7, -14), new(10, -24), new(-10, -24)];
        canvas.Polygon(neck, body);
        canvas.Circle(new Vector2(-4, -27), 3.5f, Color.White.WithAlpha(0.35f + (0.25f * Math.Clamp(light - 0.5f, 0, 1))));
    }

    // Dimmed towards a dark glass, brightened towards white.
    private static Color Mix(Color color, float light)
    {
        if (light <= 1)
        {
            var dark = 0.35f + (0.65f * light);
            return new Color(color.R * dark, color.G * dark, color.B * dark, 1);
        }

        var white = Math.Clamp((light - 1) * 0.5f, 0, 1);
        return new Color(color.R + ((1 - color.R) * white), color.G + ((1 - color.G) * white), color.B + ((1 - color.B) * white), 1);
    }
}
