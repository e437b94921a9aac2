using System.Numerics;
using Tubeshift.Engine.Animation;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.Tweening;

namespace Tubeshift.Game.Core.Decoration;

/// <summary>
/// The little hanging spider, drawn from shapes: a round purple body hanging head down, big eyes and eight bending legs.
/// Its setup pose is curled up asleep; "in" wakes it, "idle" sways and blinks, "idle2" waves a front leg, "out" curls it up.
/// </summary>
public static class SpiderSkeleton
{
    /// <summary>Waking up: the legs unfold and the eyes open.</summary>
    public const string In = "in";

    /// <summary>Hanging awake: the legs sway and the eyes blink now and then (loops).</summary>
    public const string Idle = "idle";

    /// <summary>A wave of the front leg.</summary>
    public const string Idle2 = "idle2";

    /// <summary>Curling up to sleep.</summary>
    public const string Out = "out";

    private const float IdleSeconds = 2.4f;
    private const float BlinkAt = 1.9f;
    private const float BlinkSeconds = 0.16f;
    private const float LegThickness = 6;

    private static readonly Color Body = Color.FromHex("#3F2D63");
    private static readonly Color BodyShine = Color.FromHex("#6A55A0");
    private static readonly Color Head = Color.FromHex("#2F2249");
    private static readonly Color Leg = Color.FromHex("#2A1E40");
    private static readonly Color Eye = Color.White;
    private static readonly Color Pupil = Color.FromHex("#1B1330");
    private static readonly Color Cheek = Color.FromHex("#FF8FB1").WithAlpha(0.7f);

    // The four legs of the right side, front (head end, downwards) first: hip height, and the angles from the
    // horizontal of the upper segment (hip to knee) and the lower one (knee to foot) when the spider is awake.
    private static readonly float[] HipY = [-16, -6, 4, 14];
    private static readonly float[] KneeAngles = [-15, 12, 36, 60];
    private static readonly float[] FootAngles = [-88, -62, -38, -12];

    /// <summary>The spider's skeleton with its four animations.</summary>
    public static SkeletonData Create() => new(
        "spider",
        [new SkeletonClip(In, 1.333f), new SkeletonClip(Idle, IdleSeconds), new SkeletonClip(Idle2, 2.667f), new SkeletonClip(Out, 1f)],
        Paint);

    private static void Paint(ShapeCanvas canvas, SkeletonPose pose)
    {
        var entry = pose.On(0);
        var time = entry?.AnimationTime ?? 0;
        var (open, eyes, wave) = (entry?.Clip.Name) switch
        {
            In => ((float)EaseEvaluator.Evaluate(Ease.OutBack, Math.Clamp(time / 0.8f, 0, 1)), Math.Clamp((time - 0.55f) / 0.3f, 0, 1), 0f),
            Idle => (1f, Blink(time), 0f),
            Idle2 => (1f, 1f, MathF.Sin(MathF.PI * time / 2.667f)),
            Out => (1 - (float)EaseEvaluator.Evaluate(Ease.InBack, Math.Clamp(time / 0.9f, 0, 1)), 1 - Math.Clamp(time / 0.3f, 0, 1), 0f),
            _ => (0f, 0f, 0f),
        };
        var sway = entry?.Clip.Name is Idle or Idle2 ? MathF.Sin(time * MathF.Tau / IdleSeconds) : 0;

        for (var side = -1; side <= 1; side += 2)
        {
            for (var k = 0; k < HipY.Length; k++)
            {
                var lift = side == 1 && k == 0 ? wave * (80 + (16 * MathF.Sin(time * 14))) : 0;
                DrawLeg(canvas, side, k, (sway * 5 * (k % 2 == 0 ? 1 : -1)) + lift, open);
            }
        }

        var breath = 1 + (0.03f * sway);
        canvas.Circle(new Vector2(0, 18), 34 * breath, Body);
        canvas.Circle(new Vector2(-11, 31), 10, BodyShine);
        canvas.Circle(new Vector2(0, -24), 25, Head);
        canvas.Circle(new Vector2(-15, -34), 5, Cheek);
        canvas.Circle(new Vector2(15, -34), 5, Cheek);
        DrawEye(canvas, -10, eyes);
        DrawEye(canvas, 10, eyes);
    }

    private static float Blink(float time) =>
        time < BlinkAt || time > BlinkAt + BlinkSeconds ? 1 : MathF.Abs(((time - BlinkAt) / BlinkSeconds * 2) - 1);

    // One leg of a side (1 right, −1 left): the upper segment out and up to the knee, the lower one down to the foot;
    // curled up, both shorten and the foot folds back towards the body.
    private static void DrawLeg(ShapeCanvas canvas, int side, int leg, float turn, float open)
    {
        var fold = 1 - open;
        var kneeAngle = KneeAngles[leg] + (40 * fold) + turn;
        var footAngle = FootAngles[leg] + ((kneeAngle - 110 - FootAngles[leg]) * fold) + turn;
        var hip = new Vector2(side * 16, HipY[leg]);
        var knee = hip + Mirror(Polar(kneeAngle, 18 + (16 * open)), side);
        var foot = knee + Mirror(Polar(footAngle, 12 + (22 * open)), side);
        canvas.Line(hip, knee, LegThickness, Leg);
        canvas.Line(knee, foot, LegThickness, Leg);
        canvas.Circle(knee, LegThickness / 2, Leg);
        canvas.Circle(foot, (LegThickness / 2) + 0.5f, Leg);
    }

    private static Vector2 Polar(float degrees, float length)
    {
        var radians = degrees * MathF.PI / 180;
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * length;
    }

    private static Vector2 Mirror(Vector2 v, int side) => new(v.X * side, v.Y);

    private static void DrawEye(ShapeCanvas canvas, float x, float open)
    {
        var height = MathF.Max(3, 18 * open);
        canvas.RoundedRect(new Engine.Mathematics.RectF(x - 8, -28 - (height / 2), 16, height), MathF.Min(8, height / 2), Eye);
        if (open > 0.5f)
        {
            canvas.Circle(new Vector2(x, -31), 4.5f, Pupil);
            canvas.Circle(new Vector2(x + 1.5f, -28.5f), 1.5f, Eye);
        }
    }
}
