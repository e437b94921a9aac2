/*
 * Assembles in code the object tree that LoadingTransition drives, and hands it the parts it
 * switches: the look, the blocker and the group. The root is inactive from the start, so the
 * caller gets a hidden overlay to start through LoadingIn. The images ignore raycasts, leaving
 * input to the blocker.
 */
using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.UI;

namespace Tubeshift.Sdk.Ads;

/// <summary>Builds the loading overlay's own canvas: a dimmed screen with a pulsing glow and a spinner, an input blocker and a transparency group.</summary>
public static class LoadingTransitionBuilder
{
    /// <summary>Asset path of the spinner image.</summary>
    public const string SpinnerAsset = "UI/spinner";

    private const float SpinnerSize = 168;
    private const float GlowSize = 250;

    /// <summary>Builds the overlay, hidden and registered.</summary>
    public static LoadingTransition Build()
    {
        var canvas = Canvas.Create("LoadingTransition", LoadingTransition.DrawingOrder);
        var root = canvas.GameObject;
        root.SetActive(false);
        var group = root.AddComponent<CanvasGroup>();
        var blocker = root.AddComponent<InputBlocker>();
        var look = GameObject.CreateUI("Spinner", root.Transform);
        look.RectTransform.Stretch();
        look.AddComponent(new Image { Color = Color.FromHex("#0B1222").WithAlpha(0.86f), RaycastTarget = false });

        var glow = GameObject.CreateUI("Glow", look.Transform);
        glow.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(GlowSize, GlowSize));
        // A radius of half the side, 125 of 250, rounds the square into a circle.
        var glowImage = glow.AddComponent(new Image { Color = Color.FromHex("#5B7CFA"), CornerRadius = GlowSize / 2, RaycastTarget = false });
        // A full pulse takes about 2 s: 0.9 up, 0.1 pause, 0.9 down, 0.1 pause.
        glow.AddComponent(new FadeScript { img = glowImage, time = 0.9f, fromTo = new Vector2(0.12f, 0.4f), delayEach = new Vector2(0.1f, 0.1f) });

        // Without the sprite the overlay still shows its dimmed screen and glow.
        if (EngineContext.Current.Assets.LoadSprite(SpinnerAsset) is { } sprite)
        {
            var spinner = GameObject.CreateUI("Spinner", look.Transform);
            spinner.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(SpinnerSize, SpinnerSize));
            spinner.AddComponent(new Image { Sprite = sprite, RaycastTarget = false });
            // The default -45 degrees every 0.1 s completes a turn in 8 steps, 0.8 s.
            spinner.AddComponent<RotateScriptSnap>();
        }

        // With a single look, Show(0) displays it and any higher index displays none.
        var transition = root.AddComponent(new LoadingTransition { activeOnShows = [look], graphicRaycaster = blocker, canvasGroup = group });
        // Sets Instance before returning; a later call from Awake does nothing.
        transition.CheckRegister();
        return transition;
    }
}
