/*
 * Builds the level-complete panel once as an inactive tree under the canvas and hands its moving
 * and changing pieces to a LevelCompletePanel on the root, which takes over from there. Creation
 * order matters, as later siblings lie over earlier ones: dim, rays, card, then confetti. Rays and
 * confetti are not images but a shape renderer and a particle emitter, so they take their drawing
 * order from the canvas explicitly. DrawRays is the callback that paints the rays.
 */
using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Localization;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core.Effects;
using Tubeshift.Game.Shell.Popups;

namespace Tubeshift.Game.Core.Building;

/// <summary>
/// The level-complete panel: a dim over the board, slowly turning light rays, a white card with an orange title ribbon,
/// the level and its coin reward, a green next button, and a burst of confetti when it opens.
/// </summary>
internal static class LevelCompletePanelBuilder
{
    /// <summary>Key of the panel's title in the localisation table (and its English text).</summary>
    public const string TitleKey = "Level complete!";

    /// <summary>Key of the next button's label in the localisation table (and its English text).</summary>
    public const string NextKey = "Next";

    private const int CoinCount = 6;
    private static readonly Borders PanelBorders = Borders.All(56);
    /// <summary>
    /// Shared by the ribbon and the next button, which slice the same sprite, so a change here
    /// reshapes both.
    /// </summary>
    private static readonly Borders ButtonBorders = new(64, 80, 64, 56);
    private static readonly Color Ribbon = Color.FromHex("#FF8A3D");
    private static readonly Color NextGreen = Color.FromHex("#43C15B");
    private static readonly Color Ink = Color.FromHex("#3B4A6B");
    private static readonly Color RewardGold = Color.FromHex("#F29E0C");
    private static readonly Color CoinFallback = Color.FromHex("#FFC928");

    /// <summary>Builds the panel, hidden, under <paramref name="canvas"/>, whose drawing order it uses for its shapes.</summary>
    public static GameObject Build(Canvas canvas, ArtLoader art, LocalizationTable localization)
    {
        var root = GameObject.CreateUI("PopupWin", canvas.Transform);
        root.RectTransform.Stretch();
        // Starts fully transparent, so the board is not dimmed until the alpha of this image is
        // raised; that is why the panel component gets a reference to it.
        var mask = SceneParts.FullScreenImage("Mask", root.Transform, null, Color.Black.WithAlpha(0)).GetComponent<Image>()!;

        // Centred higher than the card and reaching 620 out, the rays show on both sides of the
        // card, whose half width is 410.
        var rays = SceneParts.Spot(root.Transform, "Rays", new Vector2(0, 150));
        rays.AddComponent(new ShapeRenderer { SortingOrder = canvas.SortingOrder, OnDraw = DrawRays });

        var card = SceneParts.Spot(root.Transform, "Card", new Vector2(0, 20));
        SceneParts.Picture(card.Transform, "Panel", new Vector2(820, 700), art.Sliced("UI/panel", PanelBorders), Color.White, 56);

        // The card's top edge is at 350 and the ribbon spans 255 to 425, so it sticks out 75 above
        // the card.
        var ribbon = SceneParts.Spot(card.Transform, "Ribbon", new Vector2(0, 340));
        SceneParts.Picture(ribbon.Transform, "Board", new Vector2(720, 170), art.Sliced("UI/button", ButtonBorders), Ribbon, 60, Ribbon);
        Localize(SceneParts.Label(ribbon.Transform, "TxtTitle", new Vector2(0, 8), 76, TitleKey, 680), TitleKey, localization);

        var level = SceneParts.Label(card.Transform, "TxtLevel", new Vector2(0, 185), 64, "LJ 1", 600);
        level.Color = Ink;
        // Removes the label's shadow, leaving plain dark text on the white card.
        level.ShadowColor = Color.Clear;

        var reward = SceneParts.Spot(card.Transform, "Reward", new Vector2(-70, 20));
        SceneParts.Picture(reward.Transform, "Coin", new Vector2(150, 150), art.Image("UI/coin"), CoinFallback, 75);
        var amount = SceneParts.Label(card.Transform, "TxtCoinNormal", new Vector2(90, 20), 104, "+30", 260);
        amount.Color = RewardGold;
        amount.ShadowColor = Color.FromHex("#9A5A00").WithAlpha(0.35f);
        var coins = new List<Transform>();
        // The effect coins are children of the reward spot and start at its centre, stacked over
        // the larger reward coin. Each stays inactive until it is needed, and the list keeps them
        // in creation order.
        for (var i = 0; i < CoinCount; i++)
        {
            var coin = SceneParts.Spot(reward.Transform, "CoinEffect" + i, Vector2.Zero);
            SceneParts.Picture(coin.Transform, "Icon", new Vector2(110, 110), art.Image("UI/coin"), CoinFallback, 55);
            coin.AddComponent<DOKillAfter>();
            coin.SetActive(false);
            coins.Add(coin.Transform);
        }

        var next = NextButton(card.Transform, art, localization);

        // The panel component gets no reference to this emitter, and PlayOnEnable is left at its
        // default, unlike the firework and the coin sparkle, which turn it off. The burst
        // therefore hangs on the root being activated.
        var confetti = SceneParts.Spot(root.Transform, "Confetti", new Vector2(0, 440));
        confetti.AddComponent(new ParticleEmitter
        {
            Sprite = art.World("Effects/confetti", 120),
            SortingOrder = canvas.SortingOrder + 1,
            Colors = [Color.FromHex("#FF5A5F"), Color.FromHex("#FFD23F"), Color.FromHex("#3BCEAC"), Color.FromHex("#5B8CFF"), Color.FromHex("#C77DFF"), Color.White],
            BurstCount = 80,
            Spread = 110,
            SpeedRange = new Vector2(3f, 6.5f),
            LifetimeRange = new Vector2(1.1f, 1.9f),
            SizeRange = new Vector2(0.07f, 0.12f),
            Gravity = 6f,
        });

        root.AddComponent(new LevelCompletePanel
        {
            mask = mask,
            Card = card.Transform,
            Rays = rays.Transform,
            TextLevel = level,
            textCoinNormal = amount,
            NextButton = next,
            coinEffects = coins,
        });
        // Switched off only after the whole tree is built and wired; whoever shows the panel has
        // to activate the root.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The Button component sits on the image's object, not on the outer spot, and the label is a
    /// child of that image. The image is made a raycast target because it is the surface that
    /// receives the press.
    /// </summary>
    private static Button NextButton(Transform card, ArtLoader art, LocalizationTable localization)
    {
        var spot = SceneParts.Spot(card, "Next", new Vector2(0, -200));
        var image = SceneParts.Picture(spot.Transform, "Button", new Vector2(440, 170), art.Sliced("UI/button", ButtonBorders), NextGreen, 60, NextGreen);
        image.RaycastTarget = true;
        var label = SceneParts.Label(image.Transform, "TxtNext", new Vector2(0, 8), 76, NextKey, 400);
        Localize(label, NextKey, localization);
        return image.GameObject.AddComponent(new Button { PressedColor = new Color(0.85f, 0.85f, 0.85f) });
    }

    /// <summary>
    /// The key is set before Bind, so the component already knows what to look up when it meets the
    /// table.
    /// </summary>
    private static void Localize(Text text, string key, LocalizationTable localization) =>
        text.GameObject.AddComponent(new LocalizedText { Key = key }).Bind(localization);

    private static void DrawRays(ShapeCanvas canvas)
    {
        const int Rays = 14;
        const float Radius = 620;
        // Half of a ray's angle: pi / 28, about 6.4 degrees. A ray is thus about 12.9 degrees wide
        // while rays start every 25.7, which makes rays and gaps equally wide.
        const float Half = MathF.PI / Rays / 2;
        var ray = Color.White.WithAlpha(0.11f);
        // One buffer is allocated before the loop and overwritten for each ray, since a stackalloc
        // inside the loop would take more stack on every pass.
        Span<Vector2> triangle = stackalloc Vector2[3];
        for (var i = 0; i < Rays; i++)
        {
            // Ray 0 covers about -6.4 to 6.4 degrees and ray 1 about 19.3 to 32.1, leaving a gap
            // of 12.9 between them.
            var angle = i * 2 * MathF.PI / Rays;
            triangle[0] = Vector2.Zero;
            triangle[1] = new Vector2(MathF.Cos(angle - Half), MathF.Sin(angle - Half)) * Radius;
            triangle[2] = new Vector2(MathF.Cos(angle + Half), MathF.Sin(angle + Half)) * Radius;
            canvas.Polygon(triangle, ray);
        }

        // The two discs overlap, so the glow is stronger within 190 of the centre and fainter from
        // there out to 300.
        canvas.Circle(Vector2.Zero, 300, Color.FromHex("#FFE08A").WithAlpha(0.16f));
        canvas.Circle(Vector2.Zero, 190, Color.FromHex("#FFE08A").WithAlpha(0.16f));
    }
}
