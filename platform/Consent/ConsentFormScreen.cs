using System.Numerics;
using Tubeshift.Engine.Assets;
using Tubeshift.Engine.Input;
using Tubeshift.Engine.Overlays;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.UI;

namespace Tubeshift.Platform.Consent;

/// <summary>
/// The consent form in the game window, over everything: the first layer's dialog and the second layer's page of switches,
/// which scrolls under the wheel, the arrow and page keys, and to follow the keyboard's focus. Tab, the arrows, Enter and
/// Space work every control; Escape goes back from the second layer and closes the first without a choice.
/// </summary>
/// <remarks>Main thread only. The public controls do what the player's taps do, for scripts and tests.</remarks>
public sealed class ConsentFormScreen : IScreenOverlay
{
    private const float WheelStep = 140;
    private const float KeyStep = 120;

    private readonly string appName;
    private readonly Action<ConsentChoice, ConsentLayer> chosen;
    private readonly Action closedWithoutChoice;
    private readonly Dictionary<ConsentControl, bool> switches = [];
    private readonly ConsentFormPainter painter = new();
    private readonly Dictionary<ConsentLayer, ConsentPage> pages = [];
    private (float Width, float Height, FontAsset? Font) pagesFor;
    private ConsentControl? focus;
    private ConsentControl? pressed;
    private float scroll;
    private bool open = true;

    internal ConsentFormScreen(string appName, ConsentChoice current, Action<ConsentChoice, ConsentLayer> chosen, Action closedWithoutChoice)
    {
        this.appName = appName;
        this.chosen = chosen;
        this.closedWithoutChoice = closedWithoutChoice;
        for (var purpose = 1; purpose <= ConsentChoice.PurposeCount; purpose++)
        {
            switches[new ConsentControl(ConsentControlKind.PurposeConsent, purpose)] = current.Purposes.Contains(purpose);
            if (ConsentChoice.LegitimateInterestPurposes.Contains(purpose))
            {
                switches[new ConsentControl(ConsentControlKind.PurposeLegitimateInterest, purpose)] = current.LegitimateInterests.Contains(purpose);
            }
        }

        switches[new ConsentControl(ConsentControlKind.VendorConsent)] = current.VendorConsent;
        switches[new ConsentControl(ConsentControlKind.VendorLegitimateInterest)] = current.VendorLegitimateInterest;
    }

    /// <summary>The layer on screen.</summary>
    public ConsentLayer Layer { get; private set; } = ConsentLayer.First;

    /// <summary>Whether the form is still open (no choice made, not closed).</summary>
    public bool IsOpen => open;

    /// <summary>How far the layer on screen can scroll; 0 before it was first drawn or when it fits.</summary>
    public float MaxScroll => Page()?.MaxScroll ?? 0;

    /// <summary>The control the keyboard is on, or null before a key moved it.</summary>
    public ConsentControl? Focus => focus;

    /// <summary>What the second layer's switches say now.</summary>
    public ConsentChoice Switches => new()
    {
        Purposes = [.. Enumerable.Range(1, ConsentChoice.PurposeCount).Where(p => switches[new ConsentControl(ConsentControlKind.PurposeConsent, p)])],
        LegitimateInterests = [.. ConsentChoice.LegitimateInterestPurposes.Where(p => switches[new ConsentControl(ConsentControlKind.PurposeLegitimateInterest, p)])],
        VendorConsent = switches[new ConsentControl(ConsentControlKind.VendorConsent)],
        VendorLegitimateInterest = switches[new ConsentControl(ConsentControlKind.VendorLegitimateInterest)],
    };

    /// <inheritdoc />
    public bool CoversScreen => open;

    /// <summary>Presses a control of the layer on screen, as a tap would; false when it is not on this layer or the form is closed.</summary>
    public bool Press(ConsentControl control)
    {
        if (!open || !OnLayer(control))
        {
            return false;
        }

        switch (control.Kind)
        {
            case ConsentControlKind.Consent:
                Choose(ConsentChoice.AcceptAll);
                break;
            case ConsentControlKind.DoNotConsent:
                Choose(ConsentChoice.RejectAll);
                break;
            case ConsentControlKind.ManageOptions:
                Show(ConsentLayer.Manage);
                break;
            case ConsentControlKind.Back:
                Show(ConsentLayer.First);
                break;
            case ConsentControlKind.ConfirmChoices:
                Choose(Switches);
                break;
            case ConsentControlKind.AcceptAll:
                Choose(ConsentChoice.AcceptAll);
                break;
            default:
                switches[control] = !switches[control];
                break;
        }

        return true;
    }

    /// <summary>Sets the second layer's purpose consent switches to exactly <paramref name="purposes"/> (the ad network's consent with them when any is on) and confirms; false when the second layer is not on screen.</summary>
    public bool ConfirmPurposes(IReadOnlyCollection<int> purposes)
    {
        if (!open || Layer != ConsentLayer.Manage)
        {
            return false;
        }

        for (var purpose = 1; purpose <= ConsentChoice.PurposeCount; purpose++)
        {
            switches[new ConsentControl(ConsentControlKind.PurposeConsent, purpose)] = purposes.Contains(purpose);
        }

        switches[new ConsentControl(ConsentControlKind.VendorConsent)] = purposes.Count > 0;
        return Press(new ConsentControl(ConsentControlKind.ConfirmChoices));
    }

    /// <summary>Closes the form without a choice, as Escape on the first layer does.</summary>
    public void Close()
    {
        if (!open)
        {
            return;
        }

        open = false;
        closedWithoutChoice();
    }

    /// <summary>Scrolls the layer on screen by <paramref name="pixels"/> (down when positive), within its range.</summary>
    public void ScrollBy(float pixels) => scroll = Math.Clamp(scroll + pixels, 0, MaxScroll);

    /// <inheritdoc />
    public bool Contains(Vector2 logical) => open;

    /// <inheritdoc />
    public void OnPointer(PointerPhase phase, Vector2 logical)
    {
        var target = Page()?.At(logical, scroll);
        if (phase == PointerPhase.Down)
        {
            pressed = target;
            return;
        }

        var released = pressed;
        pressed = null;
        if (released is { } control && target == control)
        {
            Press(control);
        }
    }

    /// <inheritdoc />
    public void OnScroll(float notches) => ScrollBy(-notches * WheelStep);

    /// <inheritdoc />
    public void OnKey(Key key)
    {
        switch (key)
        {
            case Key.Escape when Layer == ConsentLayer.Manage:
                Show(ConsentLayer.First);
                break;
            case Key.Escape:
                Close();
                break;
            case Key.Tab or Key.Down or Key.Right:
                MoveFocus(1);
                break;
            case Key.Up or Key.Left:
                MoveFocus(-1);
                break;
            case Key.PageDown:
                ScrollBy((Page()?.Viewport.Height ?? 0) * 0.85f);
                break;
            case Key.PageUp:
                ScrollBy(-(Page()?.Viewport.Height ?? 0) * 0.85f);
                break;
            case Key.Enter or Key.Space when focus is { } control:
                Press(control);
                break;
        }
    }

    /// <inheritdoc />
    public void Update(double realDelta)
    {
    }

    /// <inheritdoc />
    public void Draw(IRenderBackend backend, ViewMetrics view)
    {
        if (!open || Text.DefaultFont is not { } font)
        {
            return;
        }

        if (pagesFor != (view.LogicalWidth, view.LogicalHeight, font))
        {
            var layout = new ConsentFormLayout(backend, font, view, appName);
            pages[ConsentLayer.First] = layout.First();
            pages[ConsentLayer.Manage] = layout.Manage();
            pagesFor = (view.LogicalWidth, view.LogicalHeight, font);
            scroll = Math.Clamp(scroll, 0, MaxScroll);
        }

        painter.Draw(backend, font, view, pages[Layer], scroll, switches, focus, pressed);
    }

    internal void Dismiss() => open = false;

    private ConsentPage? Page() => pages.GetValueOrDefault(Layer);

    private bool OnLayer(ConsentControl control) => control.Kind switch
    {
        ConsentControlKind.Consent or ConsentControlKind.DoNotConsent or ConsentControlKind.ManageOptions => Layer == ConsentLayer.First,
        ConsentControlKind.PurposeConsent or ConsentControlKind.PurposeLegitimateInterest => Layer == ConsentLayer.Manage && switches.ContainsKey(control),
        _ => Layer == ConsentLayer.Manage,
    };

    private void Show(ConsentLayer layer)
    {
        Layer = layer;
        scroll = 0;
        focus = null;
        pressed = null;
    }

    private void Choose(ConsentChoice choice)
    {
        open = false;
        chosen(choice, Layer);
    }

    // Focus walks the layer's controls in reading order, wrapping; a control that scrolls is brought into view.
    private void MoveFocus(int step)
    {
        if (Page() is not { } page)
        {
            return;
        }

        var order = page.FocusOrder.ToList();
        if (order.Count == 0)
        {
            return;
        }

        var at = focus is { } current ? order.IndexOf(current) : -1;
        var next = at < 0 ? (step > 0 ? 0 : order.Count - 1) : (at + step + order.Count) % order.Count;
        focus = order[next];
        if (page.Find(order[next]) is { Scrolls: true } control)
        {
            var margin = KeyStep;
            if (control.Rect.Y - margin < scroll)
            {
                scroll = Math.Max(0, control.Rect.Y - margin);
            }
            else if (control.Rect.Y + control.Rect.Height + margin > scroll + page.Viewport.Height)
            {
                scroll = Math.Min(page.MaxScroll, control.Rect.Y + control.Rect.Height + margin - page.Viewport.Height);
            }
        }
    }
}
