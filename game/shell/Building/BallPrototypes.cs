using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Pooling;
using Tubeshift.Engine.Rendering;
using Tubeshift.Game.Core;
using Tubeshift.Game.Core.Board;
using Tubeshift.Game.Core.Layout;

namespace Tubeshift.Game.Shell.Building;

/// <summary>The ball prototypes of the shipped skin: the colour image with symbol, cover, gold overlay and glow children; a disc of the colour stands in for a missing image.</summary>
internal static class BallPrototypes
{
    private const float CoverScale = 1.015f;
    private const float GoldScale = 1.035f;
    private const float GlowOpacity = 0.8f;

    // The base colours of the shipped ball art, colour id 1 first: they tint effects and draw a ball whose image is missing.
    private static readonly Color[] Palette =
    [
        Color.FromHex("#CC421F"), Color.FromHex("#F07A09"), Color.FromHex("#FFF500"), Color.FromHex("#A2D878"),
        Color.FromHex("#3E855D"), Color.FromHex("#0BA99C"), Color.FromHex("#70EBFF"), Color.FromHex("#2427D9"),
        Color.FromHex("#8A66D5"), Color.FromHex("#FF98C7"), Color.FromHex("#64321F"), Color.FromHex("#EEF4F4"),
    ];

    /// <summary>One prototype per colour, for every colour image found plus the fallback palette.</summary>
    public static SpriteAssets Create(ArtLoader art, TubeGeometry geometry)
    {
        var balls = new List<Prefab>();
        var colors = new List<Color>();
        var count = Math.Max(Palette.Length, CountImages(art));
        for (var colour = 1; colour <= count; colour++)
        {
            var id = colour;
            balls.Add(new Prefab("Ball_" + id, parent => Build(parent, art, geometry, id)));
            colors.Add(Palette[(colour - 1) % Palette.Length]);
        }

        return new SpriteAssets { balls = balls, Colors = colors };
    }

    private static int CountImages(ArtLoader art)
    {
        var count = 0;
        while (art.Exists($"Balls/ball_{count + 1}"))
        {
            count++;
        }

        return count;
    }

    private static GameObject Build(Transform? parent, ArtLoader art, TubeGeometry geometry, int colour)
    {
        var density = GameDefine.BALL_SCALE;
        var radius = geometry.BallDiameter / 2 / density;
        var root = new GameObject("Ball", parent);
        var sprite = art.World($"Balls/ball_{colour}", density);
        SpriteRenderer? image = null;
        if (sprite != null)
        {
            image = root.AddComponent(new SpriteRenderer { Sprite = sprite });
        }
        else
        {
            var tint = Palette[(colour - 1) % Palette.Length];
            root.AddComponent(new ShapeRenderer { OnDraw = canvas => canvas.Circle(Vector2.Zero, radius, tint) });
        }

        // The symbol is drawn over the colour and under the cover, so a covered ball gives nothing away.
        var symbol = Overlay(root, "Symbol", art.World($"Balls/Symbols/symbol_{colour}", density), 1, 1);
        var cover = Overlay(root, "Cover", art.World("Balls/ball_cover", density), CoverScale, 1);
        var gold = Overlay(root, "Gold", art.World("Balls/ball_gold", density), GoldScale, 1);
        var glow = Overlay(root, "Glow", art.World("Balls/ball_glow", density), 1, GlowOpacity);
        return root.AddComponent(new Ball { image = image, symbol = symbol, hiddenBall = cover, goldBall = gold, glowEffect = glow?.GameObject }).GameObject;
    }

    private static SpriteRenderer? Overlay(GameObject ball, string name, Sprite? sprite, float scale, float opacity)
    {
        if (sprite == null)
        {
            return null;
        }

        var overlay = new GameObject(name, ball.Transform);
        overlay.Transform.LocalScale = new Vector3(scale, scale, 1);
        var renderer = overlay.AddComponent(new SpriteRenderer { Sprite = sprite, Color = Color.White.WithAlpha(opacity) });
        overlay.SetActive(false);
        return renderer;
    }
}
