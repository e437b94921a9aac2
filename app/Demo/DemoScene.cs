/*
 * Builds a decorative scene once and leaves its motion to endless tweens, so no code here runs per
 * frame. Build adds the sky, glows, tubes with balls, sparkles and title in turn. World objects go
 * through Shape, which attaches a drawing callback and a sorting order: sky -100, glows -90,
 * sparkles -80, tubes 0, balls 1, tube shine 2. Slot turns a tube and a height index into a ball
 * position, and the resting and moving balls both depend on it. The texts are placed on a separate
 * canvas.
 */
using System.Numerics;
using Tubeshift.App.CommandLine;
using Tubeshift.App.Composition;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.Tweening;
using Tubeshift.Engine.UI;

namespace Tubeshift.App.Demo;

/// <summary>A calm stand-in scene until the puzzle takes over: a sky with drifting glows, three tubes whose balls lift, hop and pulse, and the title.</summary>
public sealed class DemoScene : ISceneSetup
{
    private const float SlotSpacing = 0.76f;
    private const float TubeY = -1.25f;
    /// <summary>
    /// The index is the tube number used by Slot and AddTubes, so the length must match the rows of
    /// contents there.
    /// </summary>
    private static readonly float[] TubeX = [-1.55f, 0, 1.55f];

    /// <inheritdoc />
    public string Name => "demo";

    /// <inheritdoc />
    public void Build(EngineContext context, AppOptions options)
    {
        var view = context.View;
        // Converts the view from pixels to world units and halves it, as a 1000-pixel side at 100
        // pixels per unit gives 5. The sky adds 0.2 to both half sizes so that it reaches past the
        // view's edges.
        var halfSize = view.LogicalSize / view.PixelsPerUnit / 2;
        Shape("Sky", Vector3.Zero, -100, c => DemoShapes.Sky(c, halfSize + new Vector2(0.2f)));
        AddGlow("Violet Glow", new Vector3(-1.7f, 3.4f, 0), new Vector3(-0.9f, 2.6f, 0), 2.9f, DemoPalette.GlowViolet, 7.5);
        AddGlow("Rose Glow", new Vector3(2.0f, -3.3f, 0), new Vector3(1.1f, -2.2f, 0), 2.5f, DemoPalette.GlowRose, 9);
        AddGlow("Aqua Glow", new Vector3(1.9f, 1.6f, 0), new Vector3(1.3f, 2.4f, 0), 1.7f, DemoPalette.GlowAqua, 6);
        AddTubes();
        AddSparkles();
        AddTitle();
    }

    /// <summary>
    /// Slots count from 0 at the bottom. Slot 0 rests 0.1 above the tube's lower end, measured to
    /// the ball's underside, and a step up adds 0.76, so slot 3 lies 2.28 above slot 0.
    /// </summary>
    private static Vector3 Slot(int tube, int slot) =>
        new(TubeX[tube], TubeY - DemoShapes.TubeHalfHeight + 0.1f + DemoShapes.BallRadius + (slot * SlotSpacing), 0);

    private static GameObject Shape(string name, Vector3 position, int order, Action<ShapeCanvas> draw, Transform? parent = null)
    {
        var shape = new GameObject(name, parent);
        shape.Transform.Position = position;
        var renderer = shape.AddComponent<ShapeRenderer>();
        renderer.SortingOrder = order;
        renderer.OnDraw = draw;
        return shape;
    }

    private static void AddGlow(string name, Vector3 from, Vector3 to, float radius, Color color, double seconds)
    {
        var glow = Shape(name, from, -90, c => DemoShapes.Glow(c, radius, color));
        glow.Transform.DOMove(to, seconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        // The swelling takes 0.7 of the drift time, 5.25 seconds against 7.5 for the violet glow,
        // so the two motions do not turn around together.
        glow.Transform.DOScale(1.18f, seconds * 0.7).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>
    /// Order 1 puts a ball between its tube at 0 and the tube's shine at 2, which makes it appear
    /// inside the glass.
    /// </summary>
    private static GameObject Ball(string name, Vector3 position, Color color) =>
        Shape(name, position, 1, c => DemoShapes.Ball(c, color));

    private static void AddTubes()
    {
        // One row per tube, bottom ball first. The row lengths 3, 2 and 3 leave free the slots
        // that the two moving balls use below, so a changed length means changing those slots too.
        Color[][] contents =
        [
            [DemoPalette.Coral, DemoPalette.Sky, DemoPalette.Coral],
            [DemoPalette.Grape, DemoPalette.Mint],
            [DemoPalette.Mint, DemoPalette.Sun, DemoPalette.Grape],
        ];
        // Filled tube by tube from the bottom up, so the last entry is the top ball of the third
        // tube, which the tween after the loop relies on.
        var balls = new List<GameObject>();
        for (var tube = 0; tube < TubeX.Length; tube++)
        {
            var center = new Vector3(TubeX[tube], TubeY, 0);
            Shape($"Tube {tube + 1}", center, 0, DemoShapes.Tube);
            Shape($"Tube {tube + 1} Shine", center, 2, DemoShapes.TubeShine);
            for (var slot = 0; slot < contents[tube].Length; slot++)
            {
                balls.Add(Ball($"Ball {tube + 1}.{slot + 1}", Slot(tube, slot), contents[tube][slot]));
            }
        }

        // The top grape of the third tube welcomes the grape that hops over from the second.
        balls[^1].Transform.DOScale(1.1f, 0.6).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);

        // Starts in slot 3, just above the three resting balls of the first tube, and rises until
        // its underside is 0.3 above the tube's top end.
        var lifted = Ball("Lifted Ball", Slot(0, 3), DemoPalette.Sky);
        lifted.Transform.DOMoveY(TubeY + DemoShapes.TubeHalfHeight + DemoShapes.BallRadius + 0.3f, 0.9).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);

        // Starts above the two balls of the second tube and hops to slot 3 above the three of the
        // third; the yoyo loop brings it back along the same path.
        var hopper = Ball("Hopping Ball", Slot(1, 2), DemoPalette.Grape);
        hopper.Transform.DOJump(Slot(2, 3), 1.3f, 1, 1.2).SetEase(Ease.InOutQuad).SetDelay(0.4).SetLoops(-1, LoopType.Yoyo);
    }

    private static void AddSparkles()
    {
        (Vector3 Position, float Size, double Seconds)[] sparkles =
        [
            (new Vector3(-2.15f, 4.2f, 0), 0.16f, 5),
            (new Vector3(2.2f, 3.55f, 0), 0.22f, 7),
            (new Vector3(-1.9f, 1.45f, 0), 0.12f, 4),
            (new Vector3(2.35f, 0.95f, 0), 0.14f, 6),
            (new Vector3(-2.4f, -3.9f, 0), 0.18f, 8),
        ];
        foreach (var (position, size, seconds) in sparkles)
        {
            var sparkle = Shape("Sparkle", position, -80, c => DemoShapes.Sparkle(c, size, Color.White.WithAlpha(0.7f)));
            // A full turn ends where it began, so restarting the linear spin shows no jump. A yoyo
            // loop would reverse the direction instead.
            sparkle.Transform.DOLocalRotate(new Vector3(0, 0, 360), seconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
            sparkle.Transform.DOScale(0.55f, seconds / 3).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }

    private static void AddTitle()
    {
        var canvas = Canvas.Create("Title Canvas", 10);
        var title = AddText(canvas, "Title", "Tubeshift", 176, -330, Color.White);
        title.ShadowColor = Color.FromHex("#0B0C24").WithAlpha(0.45f);
        title.ShadowOffset = new Vector2(0, -9);
        title.Transform.DOScale(1.04f, 1.8).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        AddText(canvas, "Subtitle", "Sort every colour into its own tube", 50, -490, DemoPalette.Mist.WithAlpha(0.9f));

        var pill = GameObject.CreateUI("Hint", canvas.Transform);
        pill.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 230), new Vector2(640, 124));
        var background = pill.AddComponent<Image>();
        background.Color = Color.White.WithAlpha(0.13f);
        // Half of the pill's height of 124, which makes its ends fully round; change the two
        // together.
        background.CornerRadius = 62;
        var hint = GameObject.CreateUI("Hint Text", pill.Transform);
        hint.RectTransform.Stretch();
        var text = hint.AddComponent<Text>();
        text.Content = "Tap a tube, then pour";
        text.FontSize = 48;
        text.Color = Color.White.WithAlpha(0.92f);
        // The hint text is a child of the pill, so scaling the pill scales both.
        pill.Transform.DOScale(1.06f, 0.8).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
    }

    private static Text AddText(Canvas canvas, string name, string content, float size, float y, Color color)
    {
        var line = GameObject.CreateUI(name, canvas.Transform);
        // The line's box is 1.4 times the font size high, 70 for the subtitle's 50. Placement is
        // from the top centre, so a more negative y sits lower.
        line.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(1040, size * 1.4f));
        var text = line.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        return text;
    }
}
