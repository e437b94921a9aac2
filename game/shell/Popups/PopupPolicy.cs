using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Localization;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.UI;

namespace Tubeshift.Game.Shell.Popups;

/// <summary>
/// The privacy-policy popup: the policy in the interface language on a scrolling page, headings and paragraphs set from
/// one term, with the player's data folder put in for "{folder}"; the more button scrolls it down one step.
/// </summary>
/// <remarks>In the term, paragraphs are separated by an empty line, and a paragraph that starts with "# " is a heading.</remarks>
public sealed class PopupPolicy : Component
{
    /// <summary>What the policy's term has put in for the data folder.</summary>
    public const string FolderPlaceholder = "{folder}";

    private const string HeadingMark = "# ";

    /// <summary>The more button: each tap scrolls the text down by <see cref="more"/>.</summary>
    public Button? btnScroll { get; init; }

    /// <summary>The scroll view of the policy's text.</summary>
    public ScrollRect? scrollRect { get; init; }

    /// <summary>How far one tap scrolls, as a fraction of the scroll range.</summary>
    public float more { get; init; } = 0.25f;

    /// <summary>The page the paragraphs are stacked on (the scroll view's content).</summary>
    public RectTransform? page { get; init; }

    /// <summary>The interface's terms.</summary>
    public LocalizationTable? localization { get; init; }

    /// <summary>The key of the policy's term.</summary>
    public string textKey { get; init; } = "PolicyText";

    /// <summary>The player's data folder as the policy names it.</summary>
    public string dataFolder { get; init; } = string.Empty;

    /// <summary>Width of the text on the page.</summary>
    public float textWidth { get; init; } = 680;

    /// <summary>Colour of the headings.</summary>
    public Color headingColor { get; init; } = Color.FromHex("#2F6FD6");

    /// <summary>Colour of the paragraphs.</summary>
    public Color bodyColor { get; init; } = Color.FromHex("#3B4A6B");

    /// <summary>The more button: scrolls the text down one step.</summary>
    public void OnMore()
    {
        if (scrollRect != null)
        {
            scrollRect.VerticalNormalizedPosition -= more;
        }
    }

    /// <summary>Sets the page again from the policy's term in the language in use.</summary>
    public void Refresh()
    {
        if (page == null || localization == null)
        {
            return;
        }

        foreach (var child in page.Children.ToList())
        {
            GameObject.Destroy(child.GameObject);
        }

        var term = localization.Get(textKey).Replace(FolderPlaceholder, dataFolder, StringComparison.Ordinal);
        var index = 0;
        foreach (var paragraph in term.Split("\n\n", StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var heading = paragraph.StartsWith(HeadingMark, StringComparison.Ordinal);
            Paragraph("Paragraph" + index++, heading ? paragraph[HeadingMark.Length..] : paragraph, heading);
        }

        scrollRect?.VerticalNormalizedPosition = 1;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        btnScroll?.OnClick.AddListener(OnMore);
        if (localization != null)
        {
            localization.LanguageChanged += Refresh;
        }

        Refresh();
    }

    /// <inheritdoc />
    protected override void OnEnable() => scrollRect?.VerticalNormalizedPosition = 1;

    /// <inheritdoc />
    protected override void Update() => btnScroll?.Interactable = scrollRect is { ScrollRange: > 0, VerticalNormalizedPosition: > 0 };

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (localization != null)
        {
            localization.LanguageChanged -= Refresh;
        }
    }

    private void Paragraph(string name, string content, bool heading)
    {
        var size = heading ? 46f : 38f;
        var text = GameObject.CreateUI(name, page!).AddComponent(new Text
        {
            Content = content,
            FontSize = size,
            Color = heading ? headingColor : bodyColor,
            Alignment = TextAlignment.UpperLeft,
            WordWrap = true,
            FitHeight = true,
            LineSpacing = heading ? 1.15f : 1.3f,
        });
        text.Rect.SizeDelta = new Vector2(textWidth, size * 1.4f);
    }
}
