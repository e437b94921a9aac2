using System.Numerics;
using Tubeshift.Engine.Animation;
using Tubeshift.Engine.Core;

namespace Tubeshift.Engine.UI;

/// <summary>
/// A canvas of its own over the whole screen that says "wait": a dimmed screen with a pulsing glow and a snapping
/// spinner, an input blocker and a transparency group for fading it as one. It is built inactive, so a component added
/// to its root before it is first shown wakes with it.
/// </summary>
public sealed class BusyScreen
{
    private BusyScreen(Canvas canvas, CanvasGroup group, InputBlocker blocker, GameObject look)
    {
        Canvas = canvas;
        Group = group;
        Blocker = blocker;
        Look = look;
    }

    /// <summary>The screen's root canvas.</summary>
    public Canvas Canvas { get; }

    /// <summary>The transparency of the whole screen.</summary>
    public CanvasGroup Group { get; }

    /// <summary>The graphic that swallows every tap while the screen is on.</summary>
    public InputBlocker Blocker { get; }

    /// <summary>The object holding the dimming, the glow and the spinner.</summary>
    public GameObject Look { get; }

    /// <summary>Builds the screen, inactive, as a root canvas named <paramref name="name"/> drawn at <paramref name="drawingOrder"/>.</summary>
    public static BusyScreen Build(string name, int drawingOrder, BusyScreenLook look)
    {
        var canvas = Canvas.Create(name, drawingOrder);
        var root = canvas.GameObject;
        root.SetActive(false);
        var group = root.AddComponent<CanvasGroup>();
        var blocker = root.AddComponent<InputBlocker>();
        var shown = GameObject.CreateUI("Spinner", root.Transform);
        shown.RectTransform.Stretch();
        shown.AddComponent(new Image { Color = look.Dim, RaycastTarget = false });

        var glow = GameObject.CreateUI("Glow", shown.Transform);
        glow.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(look.GlowSize, look.GlowSize));
        var glowImage = glow.AddComponent(new Image { Color = look.Glow, CornerRadius = look.GlowSize / 2, RaycastTarget = false });
        glow.AddComponent(new AlphaPulse
        {
            Target = glowImage,
            HalfPulseSeconds = look.GlowHalfPulseSeconds,
            LowAlpha = look.GlowLowAlpha,
            HighAlpha = look.GlowHighAlpha,
            PauseAfterRise = look.GlowPauseSeconds,
            PauseAfterFall = look.GlowPauseSeconds,
        });

        if (look.Spinner is { } sprite)
        {
            var spinner = GameObject.CreateUI("Spinner", shown.Transform);
            spinner.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(look.SpinnerSize, look.SpinnerSize));
            spinner.AddComponent(new Image { Sprite = sprite, RaycastTarget = false });
            spinner.AddComponent<SnapRotation>();
        }

        return new BusyScreen(canvas, group, blocker, shown);
    }
}
