using MergeBistro.App;
using MergeBistro.Engine.Ui.Drawing;

namespace PellanLocalization.UI;

/// <summary>Puts the localized value into the plain label and the rich-text label of its object.</summary>
public sealed class TextLocalize : BaseLocalize
{
    /// <summary>The plain label; found on the same object when not set.</summary>
    public Label? Text;

    /// <summary>The rich-text label; found on the same object when not set.</summary>
    public Label? RichText;

    public override void Localize(string? value)
    {
        if (string.IsNullOrEmpty(key)) return;
        Text ??= FindLabel(rich: false);
        RichText ??= FindLabel(rich: true);
        // Before the table has loaded the value is absent, which a label shows as no text.
        if (Text is not null) Text.Text = value ?? string.Empty;
        if (RichText is not null) RichText.Text = value ?? string.Empty;
    }

    protected override void Start() => Localize(Localization.Get(key));

    private Label? FindLabel(bool rich)
    {
        var labels = ProcessObjects.Current.FoundLabels;
        GameObject.GetComponents(labels);
        Label? found = null;
        foreach (var label in labels)
        {
            if (label.Rich != rich) continue;
            found = label;
            break;
        }
        labels.Clear();
        return found;
    }
}
