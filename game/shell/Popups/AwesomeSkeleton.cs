using System.Numerics;
using Tubeshift.Engine.Animation;
using Tubeshift.Engine.Mathematics;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.Tweening;

namespace Tubeshift.Game.Shell.Popups;

/// <summary>
/// The cheering ball of the level-complete popup, drawn from shapes: a round orange ball with big eyes, a wide smile,
/// rosy cheeks, little arms and feet. "Appear" drops it in with a squash and a hop; "Idle" bounces it, waves its arms
/// and blinks (loops). Its setup pose stands still with its arms down.
/// </summary>
public static class AwesomeSkeleton
{
    /// <summary>Dropping in.</summary>
    public const string Appear = "Appear";

    /// <summary>Cheering in place (loops).</summary>
    public const string Idle = "Idle";

    /// <summary>Seconds of "Appear".</summary>
    public const float AppearSeconds = 0.9f;

    /// <summary>Seconds of one "Idle" loop.</summary>
    public const float IdleSeconds = 1.2f;

    private const float Radius = 140;
    private const float DropHeight = 620;

    private static readonly Color Body = Color.FromHex("#FF9A2E");
    private static readonly Color BodyDark = Color.FromHex("#F07A12");
    private static readonly Color BodyLight = Color.FromHex("#FFB457");
    private static readonly Color Shine = Color.White.WithAlpha(0.55f);
    private static readonly Color Limb = Color.FromHex("#E06A0A");
    private static readonly Color Eye = Color.White;
    private static readonly Color Pupil = Color.FromHex("#2B1A3D");
    private static readonly Color Mouth = Color.FromHex("#7A1F2B");
    private static readonly Color Tongue = Color.FromHex("#FF6F7D");
    private static readonly Color Cheek = Color.FromHex("#FF6F7D").WithAlpha(0.55f);
    private static readonly Color Shadow = Color.Black.WithAlpha(0.22f);

    /// <summary>The character's skeleton with its two animations.</summary>
    public static SkeletonData Create() => new("awesome", [new SkeletonClip(Appear, AppearSeconds), new SkeletonClip(Idle, IdleSeconds)], Paint);

    private static void Paint(ShapeCanvas canvas, SkeletonPose pose)
    {
        var idle = pose.On(2);
        var appear = pose.On(1);
        var look = idle is { Clip.Name: Idle } ? IdleLook(idle.AnimationTime) : appear is { Clip.Name: Appear } ? AppearLook(appear.AnimationTime) : Look.Rest;
        Draw(canvas, look);
    }

    // Dropping from above on an in-quad curve, squashing on landing, a small hop, then standing with the arms going up.
    private static Look AppearLook(float time)
    {
        const float fall = 0.35f;
        if (time < fall)
        {
            var t = time / fall;
            return Look.Rest with { Lift = DropHeight * (1 - (t * t)), Stretch = 0.12f * t, Shadow = t };
        }

        var after = (time - fall) / (AppearSeconds - fall);
        var squash = -0.2f * MathF.Sin(MathF.PI * Math.Clamp(after * 2.5f, 0, 1));
        var hop = after > 0.4f ? 60 * MathF.Sin(MathF.PI * Math.Clamp((after - 0.4f) / 0.45f, 0, 1)) : 0;
        var arms = (float)EaseEvaluator.Evaluate(Ease.OutBack, Math.Clamp((after - 0.3f) / 0.7f, 0, 1));
        return Look.Rest with { Lift = hop, Stretch = squash, Arms = arms, Eyes = 1, Smile = 0.4f + (0.6f * arms) };
    }

    // A bounce per loop with a squash at the bottom, arms waving in turn and a blink near the end.
    private static Look IdleLook(float time)
    {
        var phase = time / IdleSeconds;
        var bounce = MathF.Abs(MathF.Sin(MathF.PI * phase));
        var squash = bounce < 0.25f ? -0.12f * (1 - (bounce / 0.25f)) : 0.04f * bounce;
        var wave = MathF.Sin(MathF.Tau * phase);
        var blink = phase is > 0.82f and < 0.9f ? MathF.Abs(((phase - 0.82f) / 0.08f * 2) - 1) : 1;
        return new Look(40 * bounce, squash, 1, wave, blink, 1, 1 - (0.5f * bounce));
    }

    private static void Draw(ShapeCanvas canvas, Look look)
    {
        var sx = 1 - (look.Stretch * 0.8f);
        var sy = 1 + look.Stretch;
        var centre = new Vector2(0, (Radius * sy) + look.Lift - Radius);
        Vector2 At(float x, float y) => centre + new Vector2(x * sx, y * sy);

        canvas.RoundedRect(new RectF(-95 * look.Shadow, -Radius - 12, 190 * look.Shadow, 24), 12, Shadow.WithAlpha(Shadow.A * look.Shadow));
        DrawFoot(canvas, At(-48, -Radius + 8), look.Lift);
        DrawFoot(canvas, At(48, -Radius + 8), look.Lift);
        DrawArm(canvas, At(-Radius + 18, 0), -1, look.Arms, look.Wave);
        DrawArm(canvas, At(Radius - 18, 0), 1, look.Arms, -look.Wave);

        canvas.Circle(centre, Radius * MathF.Max(sx, sy) * 0.98f, BodyDark);
        canvas.Circle(centre + new Vector2(-10 * sx, 12 * sy), Radius * 0.9f * MathF.Min(sx, sy), Body);
        canvas.Circle(centre + new Vector2(-26 * sx, 34 * sy), Radius * 0.6f * MathF.Min(sx, sy), BodyLight);
        canvas.Circle(At(-52, 66), 22, Shine);
        canvas.Circle(At(-78, 36), 9, Shine);

        DrawEye(canvas, At(-40, 22), look.Eyes);
        DrawEye(canvas, At(40, 22), look.Eyes);
        canvas.Circle(At(-72, -14), 17, Cheek);
        canvas.Circle(At(72, -14), 17, Cheek);
        DrawSmile(canvas, At(0, -20), look.Smile, sx);
    }

    private static void DrawFoot(ShapeCanvas canvas, Vector2 at, float lift)
    {
        var spread = lift > 1 ? 6 : 0;
        canvas.RoundedRect(new RectF(at.X - 30 - spread, at.Y - 22, 60, 32), 16, Limb);
    }

    // An arm from the shoulder: hanging down at rest, raised high when cheering, swinging with the wave.
    private static void DrawArm(ShapeCanvas canvas, Vector2 shoulder, int side, float raise, float wave)
    {
        var degrees = -60 + (raise * (125 + (18 * wave)));
        var radians = degrees * MathF.PI / 180;
        var direction = new Vector2(MathF.Cos(radians) * side, MathF.Sin(radians));
        var hand = shoulder + (direction * 78);
        canvas.Line(shoulder, hand, 20, Limb);
        canvas.Circle(hand, 20, Limb);
        canvas.Circle(hand + new Vector2(-4 * side, 5), 8, BodyLight);
    }

    private static void DrawEye(ShapeCanvas canvas, Vector2 at, float open)
    {
        var height = MathF.Max(6, 56 * open);
        canvas.RoundedRect(new RectF(at.X - 21, at.Y - (height / 2), 42, height), MathF.Min(21, height / 2), Eye);
        if (open > 0.4f)
        {
            canvas.Circle(at + new Vector2(3, -4), 14, Pupil);
            canvas.Circle(at + new Vector2(8, 3), 5, Eye);
        }
    }

    // A wide open smile: a half disc, deeper the happier, with a tongue.
    private static void DrawSmile(ShapeCanvas canvas, Vector2 at, float smile, float sx)
    {
        const int Points = 12;
        var width = 46 * sx;
        var depth = 12 + (30 * smile);
        Span<Vector2> mouth = stackalloc Vector2[Points + 1];
        for (var i = 0; i <= Points; i++)
        {
            var a = MathF.PI * i / Points;
            mouth[i] = at + new Vector2(-MathF.Cos(a) * width, -MathF.Sin(a) * depth);
        }

        canvas.Polygon(mouth, Mouth);
        canvas.Circle(at + new Vector2(0, -depth * 0.72f), MathF.Min(width * 0.45f, depth * 0.45f), Tongue);
    }

    private readonly record struct Look(float Lift, float Stretch, float Arms, float Wave, float Eyes, float Smile, float Shadow)
    {
        public static Look Rest => new(0, 0, 0, 0, 1, 0.5f, 1);
    }
}
