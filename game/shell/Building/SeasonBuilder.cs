using System.Numerics;
using Tubeshift.Engine.Animation;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core.Decoration;
using Tubeshift.Game.Shell.Buttons;
using Tubeshift.Game.Shell.Decoration;

namespace Tubeshift.Game.Shell.Building;

/// <summary>The December decoration of the game screen: a garland of lamps in three swags along the top, snow falling behind the board, a snow bank behind the button bar, and caps of snow on the bar's buttons.</summary>
internal static class SeasonBuilder
{
    private const int LampsPerSwag = 3;
    private const float PinY = 983;
    private const float Sag = 36;
    private static readonly float[] Pins = [-540, -180, 180, 540];
    private static readonly Color Wire = Color.FromHex("#2C3A4F");
    private static readonly Color[] LampColours = [Color.FromHex("#FF5252"), Color.FromHex("#FFC93C"), Color.FromHex("#4CD97B"), Color.FromHex("#4DA8FF")];

    /// <summary>The seasonal panel, hidden, as the first child of <paramref name="gameScreen"/> so the board and the bar draw over it; and its lamps.</summary>
    public static (GameObject Panel, List<SkeletonGraphic> Lamps) Panel(UiKit ui, Transform gameScreen, int order)
    {
        var panel = GameObject.CreateUI("PanelEvent", gameScreen);
        panel.RectTransform.Stretch();
        panel.Transform.SetAsFirstSibling();
        panel.AddComponent(new SnowFall { SortingOrder = order, Crystal = ui.Art.Image("Event/snowflake") });

        // Twice the canvas wide: the banner strip scales the game screen down to as little as half, and the bank must still reach both edges.
        var bankSize = new Vector2(2160, 240);
        var bank = ui.Picture(panel.Transform, "SnowBank", "Event/snow_bank", Vector2.Zero, bankSize, fallback: Color.White.WithAlpha(0.85f));
        bank.Rect.Place(new Vector2(0.5f, 0), Vector2.Zero, bankSize, new Vector2(0.5f, 0));
        bank.PreserveAspect = false;

        var garland = SceneParts.Spot(panel.Transform, "Garland", Vector2.Zero);
        garland.AddComponent(new ShapeRenderer { SortingOrder = order, OnDraw = DrawWire });
        var lamps = new List<SkeletonGraphic>();
        for (var swag = 0; swag < Pins.Length - 1; swag++)
        {
            for (var k = 1; k <= LampsPerSwag; k++)
            {
                var x = Pins[swag] + ((Pins[swag + 1] - Pins[swag]) * k / (LampsPerSwag + 1));
                var lamp = UiKit.Ui(garland.Transform, "Lamp" + (lamps.Count + 1), new Vector2(x, WireY(x)), new Vector2(60, 80));
                var skeleton = lamp.GameObject.AddComponent<SkeletonGraphic>();
                skeleton.Initialize(LampSkeleton.Create(LampColours[lamps.Count % LampColours.Length]));
                lamp.GameObject.AddComponent(new SwingingScript { direction = lamps.Count % 2 == 0 ? 1 : -1, delta = 0.05f, speed = 1.6f + (0.15f * (lamps.Count % 3)) });
                lamps.Add(skeleton);
            }
        }

        panel.SetActive(false);
        return (panel, lamps);
    }

    /// <summary>A cap of snow on the top edge of each of the bar's buttons, hidden, in bar order; it sits under the button's badge.</summary>
    public static List<Image> Caps(UiKit ui, IReadOnlyDictionary<FunctionButtonEnum, FunctionButon> bar)
    {
        var caps = new List<Image>();
        foreach (var action in ButtonBarBuilder.Actions)
        {
            var button = bar[action].Transform;
            var cap = ui.Picture(button, "SnowCap", "Event/snow_cap", new Vector2(0, (ButtonBarBuilder.ButtonSize / 2) - 4), new Vector2(176, 64), fallback: Color.White);
            cap.PreserveAspect = false;
            cap.Transform.SetSiblingIndex(1);
            cap.GameObject.SetActive(false);
            caps.Add(cap);
        }

        return caps;
    }

    // The wire hangs between the pins along the top edge, sagging in the middle of each swag.
    private static float WireY(float x)
    {
        for (var swag = 0; swag < Pins.Length - 1; swag++)
        {
            if (x <= Pins[swag + 1] || swag == Pins.Length - 2)
            {
                var middle = (Pins[swag] + Pins[swag + 1]) / 2;
                var half = (Pins[swag + 1] - Pins[swag]) / 2;
                var u = (x - middle) / half;
                return PinY - (Sag * (1 - (u * u)));
            }
        }

        return PinY;
    }

    private static void DrawWire(ShapeCanvas canvas)
    {
        const int Segments = 72;
        var from = new Vector2(Pins[0], WireY(Pins[0]));
        for (var i = 1; i <= Segments; i++)
        {
            var x = Pins[0] + ((Pins[^1] - Pins[0]) * i / Segments);
            var to = new Vector2(x, WireY(x));
            canvas.Line(from, to, 5, Wire);
            from = to;
        }
    }
}
