using Tubeshift.Engine.Core;
using Tubeshift.Engine.Input;
using Tubeshift.Engine.Rendering;

namespace Tubeshift.Engine.UI;

/// <summary>Calls its listeners when tapped while interactable, tinting its target graphic by state.</summary>
public sealed class Button : Component, IPointerClickHandler
{
    private bool interactable = true;
    private bool pressed;

    /// <summary>The listeners called on a tap.</summary>
    public ClickEvent OnClick { get; } = new();

    /// <summary>The graphic tinted by the button's state; defaults to a graphic on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Tint while idle.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>Tint while held down.</summary>
    public Color PressedColor { get; set; } = new(0.82f, 0.82f, 0.82f);

    /// <summary>Tint while not interactable.</summary>
    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.7f);

    /// <summary>Whether taps are taken.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ApplyTint();
        }
    }

    /// <inheritdoc />
    public bool AcceptsClicks => interactable && IsActiveAndEnabled && CanvasGroup.AllowsAt(Transform, forButtons: true);

    /// <inheritdoc />
    public void OnPointerDown()
    {
        pressed = true;
        ApplyTint();
    }

    /// <inheritdoc />
    public void OnPointerUp()
    {
        pressed = false;
        ApplyTint();
    }

    /// <inheritdoc />
    public void OnPointerClick()
    {
        if (AcceptsClicks)
        {
            OnClick.Invoke();
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        TargetGraphic ??= GameObject.GetComponent<Graphic>();
        ApplyTint();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        pressed = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (TargetGraphic != null)
        {
            TargetGraphic.Tint = !interactable ? DisabledColor : pressed ? PressedColor : NormalColor;
        }
    }
}
