using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Input;

namespace Tubeshift.Engine.UI;

/// <summary>
/// A vertical scroll view: its own rectangle is the viewport (pair it with a <see cref="RectMask"/>), and its content, anchored
/// at the viewport's top, moves up as the normalised position goes from 1 (top) to 0 (bottom). The mouse wheel over the
/// viewport and, while <see cref="KeysScroll"/> is set, the Up and Down keys move it too.
/// </summary>
public sealed class ScrollRect : Component
{
    private float position = 1;

    /// <summary>The content that moves; its height against the viewport's sets the scroll range.</summary>
    public RectTransform? Content { get; init; }

    /// <summary>Where the view stands: 1 shows the top of the content, 0 its bottom; kept within 0 to 1.</summary>
    public float VerticalNormalizedPosition
    {
        get => position;
        set => position = float.IsFinite(value) ? Math.Clamp(value, 0, 1) : 1;
    }

    /// <summary>A scroll bar's thumb, sized and moved along its parent (the track) to show what part of the content is in view; hidden while the content fits.</summary>
    public RectTransform? Thumb { get; init; }

    /// <summary>How far one notch of the wheel or one key press moves the content, in the viewport's units.</summary>
    public float Step { get; init; } = 120;

    /// <summary>Whether the Up and Down keys scroll (while the view shows, it takes their presses).</summary>
    public bool KeysScroll { get; init; }

    /// <summary>How far the content reaches below the viewport: 0 when it fits.</summary>
    public float ScrollRange => Content == null ? 0 : MathF.Max(0, Content.Size.Y - GameObject.RectTransform.Size.Y);

    /// <inheritdoc />
    protected override void Update()
    {
        var input = EngineContext.Current.Input;
        var range = ScrollRange;
        if (range > 0)
        {
            var notches = input.ScrollDelta;
            if (notches != 0 && !GameObject.RectTransform.ContainsWorldPoint(EngineContext.Current.View.LogicalToWorld(input.PointerPosition)))
            {
                notches = 0;
            }

            if (KeysScroll && input.TryConsume(Key.Up))
            {
                notches++;
            }

            if (KeysScroll && input.TryConsume(Key.Down))
            {
                notches--;
            }

            VerticalNormalizedPosition += notches * Step / range;
        }

        Place(range);
    }

    /// <inheritdoc />
    protected override void OnEnable() => Place(ScrollRange);

    private void Place(float range)
    {
        if (Content != null)
        {
            Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, (1 - position) * range);
        }

        if (Thumb?.Parent is not RectTransform track || Content == null)
        {
            return;
        }

        Thumb.GameObject.SetActive(range > 0);
        var length = track.Size.Y * Math.Clamp(GameObject.RectTransform.Size.Y / MathF.Max(1, Content.Size.Y), 0.1f, 1);
        Thumb.Place(new Vector2(0.5f, 1), new Vector2(0, -(1 - position) * (track.Size.Y - length)), new Vector2(Thumb.SizeDelta.X, length), new Vector2(0.5f, 1));
    }
}
