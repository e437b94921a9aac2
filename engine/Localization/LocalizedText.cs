using Tubeshift.Engine.Core;
using Tubeshift.Engine.UI;

namespace Tubeshift.Engine.Localization;

/// <summary>Keeps a text element showing a term in the language in use.</summary>
public sealed class LocalizedText : Component
{
    private LocalizationTable? table;

    /// <summary>The term's key.</summary>
    public string Key { get; set; } = string.Empty;

    /// <summary>Binds the table and shows the term.</summary>
    public void Bind(LocalizationTable localization)
    {
        if (table != null)
        {
            table.LanguageChanged -= Refresh;
        }

        table = localization;
        table.LanguageChanged += Refresh;
        Refresh();
    }

    /// <summary>Shows the term again.</summary>
    public void Refresh()
    {
        var text = GameObject.GetComponent<Text>();
        if (text != null && table != null)
        {
            text.Content = table.Get(Key);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (table != null)
        {
            table.LanguageChanged -= Refresh;
        }
    }
}
