using System.Numerics;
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

    /// <summary>More graphics tinted together with the target, such as an icon on the button.</summary>
    public IReadOnlyList<Graphic> TintedGraphics { get; set; } = [];

    /// <summary>Scale of the button while held down (1 keeps its size).</summary>
    public float PressedScale { get; set; } = 1;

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
        if (PressedScale != 1 && interactable)
        {
            Transform.LocalScale = new Vector3(PressedScale, PressedScale, 1);
        }
    }

    /// <inheritdoc />
    public void OnPointerUp()
    {
        ReleasePress();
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
    protected override void OnDisable() => ReleasePress();

    private void ReleasePress()
    {
        if (pressed && PressedScale != 1)
        {
            Transform.LocalScale = Vector3.One;
        }

        pressed = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        var tint = !interactable ? DisabledColor : pressed ? PressedColor : NormalColor;
        TargetGraphic?.Tint = tint;
        for (var i = 0; i < TintedGraphics.Count; i++)
        {
            TintedGraphics[i].Tint = tint;
        }
    }
}
