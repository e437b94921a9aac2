/*
 * Assembles the object tree of the level-complete popup and returns its root inactive. Build
 * places the pieces through UiKit and SceneParts, then hands references to them to one
 * PopupAwesome component on the root. Slide, Firework and Confetti run while that component's
 * initializer is being filled, so the slides and emitters are already in the tree when
 * PopupAwesome is added. DrawRays is only passed on as a callback and runs when the shape renderer
 * draws. The builder keeps nothing between calls, so calling Build twice gives two separate
 * popups.
 */
using System.Numerics;
using Tubeshift.Engine.Animation;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.Tweening;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core.Effects;
using Tubeshift.Game.Shell.Buttons;
using Tubeshift.Game.Shell.Popups;

namespace Tubeshift.Game.Shell.Building;

/// <summary>
/// The level-complete popup: a dim over the board, turning light rays behind the cheering ball, the title ribbon, the
/// reward, the green double-reward button and the next button, fireworks at both sides and confetti from the top.
/// </summary>
internal static class WinPopupBuilder
{
    /// <summary>Key of the popup's title in the localisation table (and its English text).</summary>
    public const string TitleKey = "Level complete!";

    /// <summary>Key of the next button's label.</summary>
    public const string NextKey = "Next";

    /// <summary>Key of the double-reward button's label.</summary>
    public const string X2Key = "Claim x2";

    private const int CoinCount = 8;
    /// <summary>
    /// The four off-screen positions share the axes of the groups' resting positions, and must
    /// clear half the screen plus half the group. The double-reward group, 600 wide, still reaches
    /// in to x = 800 when its centre is at 1100.
    /// </summary>
    private const float OffRight = 1100;
    private const float OffBottom = -1300;
    private const float OffTop = 1300;
    private const float OffLeft = -1100;
    private static readonly Color CoinFallback = Color.FromHex("#FFC928");

    /// <summary>Builds the popup, hidden, under <paramref name="canvas"/>, whose drawing order it uses for its shapes.</summary>
    public static GameObject Build(Canvas canvas, UiKit ui, TextNotification toast)
    {
        var root = GameObject.CreateUI("PopupWin", canvas.Transform);
        root.RectTransform.Stretch();
        // Alpha 0 leaves the board undimmed until the mask's colour is raised through the
        // reference given to the popup.
        var mask = SceneParts.FullScreenImage("Mask", root.Transform, null, Color.Black.WithAlpha(0)).GetComponent<Image>()!;

        var rays = SceneParts.Spot(root.Transform, "Rays", new Vector2(0, 290));
        // The canvas's order is read once here, and again for the emitters below, so a later
        // change of it does not reach these components.
        rays.AddComponent(new ShapeRenderer { SortingOrder = canvas.SortingOrder, OnDraw = DrawRays });
        var character = UiKit.Ui(root.Transform, "Character", new Vector2(0, 250), new Vector2(480, 480));
        var skeleton = character.GameObject.AddComponent<SkeletonGraphic>();

        var title = UiKit.Ui(root.Transform, "Title", new Vector2(0, 650), new Vector2(820, 200));
        ui.RibbonTitle(title, Vector2.Zero, 820, TitleKey);
        // Localization is off because Label would otherwise bind the content as a table key, and
        // this text carries a number. It sits at 650 - 120 = 530 and is 60 * 1.4 = 84 high, so its
        // top at 572 just clears the ribbon's lower edge at 575.
        var level = ui.Label(title, "TxtLevel", new Vector2(0, -120), 60, "LJ 1", 600, localize: false);

        var reward = UiKit.Ui(root.Transform, "Reward", new Vector2(0, -30), new Vector2(600, 180));
        ui.Picture(reward, "Coin", "UI/coin", new Vector2(-80, 0), new Vector2(150, 150), fallback: CoinFallback);
        var amount = ui.Label(reward, "TxtCoinNormal", new Vector2(80, 4), 110, "30", 240, UiKit.Gold, localize: false);
        // Replaces the black shadow that Label sets by default with a brown one for the gold
        // digits.
        amount.ShadowColor = Color.FromHex("#6B3A00").WithAlpha(0.45f);
        var coins = new List<Transform>();
        // The flying coins are made ahead and kept inactive, so showing the popup needs no new
        // objects. The list holds the outer spots, which can be moved while the picture stays
        // centred inside.
        for (var i = 0; i < CoinCount; i++)
        {
            var coin = SceneParts.Spot(root.Transform, "CoinEffect" + i, Vector2.Zero);
            ui.Picture(coin.Transform, "Icon", "UI/coin", Vector2.Zero, new Vector2(100, 100), fallback: CoinFallback);
            coin.AddComponent<DOKillAfter>();
            coin.SetActive(false);
            coins.Add(coin.Transform);
        }

        // The button sits in a group of its own size because the slide moves the group, while the
        // press scale works on the button itself.
        var x2Group = UiKit.Ui(root.Transform, "X2Group", new Vector2(0, -300), new Vector2(600, 190));
        var x2 = ui.PillButton(x2Group, nameof(FunctionButtonEnum.X2CoinWin), Vector2.Zero, new Vector2(600, 190), UiKit.Green, X2Key, "UI/icon_play", 60);
        // FunctionButon looks up the Button on its own object, so it goes onto the object to which
        // PillButton has already added one. For this action it only starts the shared tap guard.
        x2.GameObject.AddComponent(new FunctionButon { Enum = FunctionButtonEnum.X2CoinWin });
        // PillButton centres the label at height 8; raising it to 34 makes room for the amount row
        // at -34. The lookup relies on the name PillButton gives its label, and renaming it there
        // would break the build of this popup.
        x2.Transform.Find("TxtLabel")!.LocalPosition = new Vector3(-10, 34, 0);
        var x2Amount = UiKit.Ui(x2.Transform, "Amount", new Vector2(40, -34), new Vector2(300, 70));
        ui.Picture(x2Amount, "Coin", "UI/coin", new Vector2(-50, 0), new Vector2(60, 60), fallback: CoinFallback);
        var x2Text = ui.Label(x2Amount, "TxtCoinX2", new Vector2(40, 2), 54, "60", 160, localize: false);

        var nextGroup = UiKit.Ui(root.Transform, "NextGroup", new Vector2(0, -520), new Vector2(440, 160));
        var next = ui.PillButton(nextGroup, nameof(FunctionButtonEnum.Next), Vector2.Zero, new Vector2(440, 160), UiKit.Blue, NextKey, labelSize: 68);
        next.GameObject.AddComponent(new FunctionButon { Enum = FunctionButtonEnum.Next });

        // All references are set in the initializer, so they are in place before the component
        // joins the root. A new piece that the popup has to drive must be created above and
        // assigned here.
        var popup = root.AddComponent(new PopupAwesome
        {
            mask = mask,
            Rays = rays.Transform,
            skeleton = skeleton,
            TextLevel = level,
            textCoinNormal = amount,
            textCoinX2 = x2Text,
            x2RewardBtn = x2,
            NextButton = next,
            textNotification = toast,
            coinEffects = coins,
            particleSystem1 = Firework(root.Transform, ui, "FireworkLeft", new Vector2(-330, 380), canvas.SortingOrder + 1),
            particleSystem2 = Firework(root.Transform, ui, "FireworkRight", new Vector2(340, 430), canvas.SortingOrder + 1),
            particleSystem3 = Confetti(root.Transform, ui, canvas.SortingOrder + 1),
            animations =
            [
                Slide(x2Group, TweenType.MoveX, OffRight, 0.4f, 0.7f),
                Slide(nextGroup, TweenType.MoveY, OffBottom, 0.4f, 0.55f),
                Slide(title, TweenType.MoveY, OffTop, 0.45f, 0.1f, Ease.OutBack),
                Slide(reward, TweenType.MoveX, OffLeft, 0.4f, 0.45f),
            ],
        });
        // Hidden last, once the tree is complete; whoever shows the popup activates this root.
        root.SetActive(false);
        return popup.GameObject;
    }

    /// <summary>
    /// Adds a slide whose entry and exit share one off-screen value; the exit sets no duration or
    /// delay and so keeps the defaults of DoTweenMoveData. Delay plus duration gives the order of
    /// arrival: title at 0.1 + 0.45 = 0.55, reward at 0.85, next button at 0.95, double reward at
    /// 1.1.
    /// </summary>
    private static DoTweenAnimationScript Slide(RectTransform element, TweenType axis, float from, float duration, float delay, Ease ease = Ease.OutSine) =>
        element.GameObject.AddComponent(new DoTweenAnimationScript
        {
            moveType = axis,
            dataIn = new DoTweenMoveData { positionValue = from, duration = duration, delay = delay, ease = ease },
            dataOut = new DoTweenMoveData { positionValue = from, ease = Ease.InSine },
        });

    /// <summary>
    /// Makes one burst emitter of 36 stars. The order passed in is one above the canvas's, which
    /// puts the stars over the popup's shapes.
    /// </summary>
    private static ParticleEmitter Firework(Transform root, UiKit ui, string name, Vector2 position, int order)
    {
        var spot = SceneParts.Spot(root, name, position);
        var emitter = spot.AddComponent(new ParticleEmitter
        {
            Sprite = ui.Art.World("Effects/firework_star", 160),
            SortingOrder = order,
            PlayOnEnable = false,
            Colors = [Color.FromHex("#FFD23F"), Color.FromHex("#FF5A5F"), Color.White, Color.FromHex("#5B8CFF"), Color.FromHex("#3BCEAC")],
            BurstCount = 36,
            SpeedRange = new Vector2(1.2f, 2.6f),
            LifetimeRange = new Vector2(0.7f, 1.2f),
            SizeRange = new Vector2(0.12f, 0.22f),
            Gravity = 1.6f,
        });
        // Inactive and with PlayOnEnable off, so activating the object alone starts no burst; the
        // emitter must also be played.
        spot.SetActive(false);
        return emitter;
    }

    /// <summary>
    /// Works like Firework, but from a single spot above the title, at height 900 against 650, with
    /// more and smaller pieces that live longer and fall under stronger gravity.
    /// </summary>
    private static ParticleEmitter Confetti(Transform root, UiKit ui, int order)
    {
        var spot = SceneParts.Spot(root, "Confetti", new Vector2(0, 900));
        var emitter = spot.AddComponent(new ParticleEmitter
        {
            Sprite = ui.Art.World("Effects/confetti", 120),
            SortingOrder = order,
            PlayOnEnable = false,
            Colors = [Color.FromHex("#FF5A5F"), Color.FromHex("#FFD23F"), Color.FromHex("#3BCEAC"), Color.FromHex("#5B8CFF"), Color.FromHex("#C77DFF"), Color.White],
            BurstCount = 110,
            Spread = 160,
            SpeedRange = new Vector2(2.5f, 6f),
            LifetimeRange = new Vector2(1.6f, 2.6f),
            SizeRange = new Vector2(0.07f, 0.13f),
            Gravity = 4.5f,
        });
        spot.SetActive(false);
        return emitter;
    }

    /// <summary>
    /// Draws around the local origin, so turning the object's transform turns the rays without
    /// changing this code.
    /// </summary>
    private static void DrawRays(ShapeCanvas canvas)
    {
        const int Rays = 14;
        const float Radius = 700;
        // Half the angle of one ray. With 14 rays the centres lie 360 / 14 = 25.7 degrees apart
        // and each ray spans 12.9, so rays and gaps are equally wide.
        const float Half = MathF.PI / Rays / 2;
        var ray = Color.White.WithAlpha(0.1f);
        // One buffer serves all rays and is overwritten on each pass. It is allocated outside the
        // loop because stack memory is released only when the method returns.
        Span<Vector2> triangle = stackalloc Vector2[3];
        for (var i = 0; i < Rays; i++)
        {
            var angle = i * 2 * MathF.PI / Rays;
            triangle[0] = Vector2.Zero;
            triangle[1] = new Vector2(MathF.Cos(angle - Half), MathF.Sin(angle - Half)) * Radius;
            triangle[2] = new Vector2(MathF.Cos(angle + Half), MathF.Sin(angle + Half)) * Radius;
            canvas.Polygon(triangle, ray);
        }

        // The two discs overlap to form a soft glow: with ordinary alpha blending the inner 220
        // reach about 1 - 0.86 * 0.84 = 0.28, and the ring out to 330 stays at 0.14.
        canvas.Circle(Vector2.Zero, 330, Color.FromHex("#FFE08A").WithAlpha(0.14f));
        canvas.Circle(Vector2.Zero, 220, Color.FromHex("#FFE08A").WithAlpha(0.16f));
    }
}
