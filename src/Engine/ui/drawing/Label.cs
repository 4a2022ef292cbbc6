using MergeBistro.Engine.Rendering;

namespace MergeBistro.Engine.Ui.Drawing;

/// <summary>
/// Text in the label's rectangle. The desktop renderer lays it out; the label only says what, where and how.
/// A rich label's text may hold &lt;b&gt; and &lt;color=#rrggbb&gt; runs.
/// </summary>
public sealed class Label : Graphic
{
    public string Text { get; set; } = "";

    /// <summary>The height of a line of text in reference units, before the object's scale.</summary>
    public float FontSize { get; set; } = 36f;

    public bool Bold { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Breaks lines at the rectangle's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>
    /// A wrapping text breaks into lines of about the same length rather than filling each line in turn, so that
    /// no word is left alone on the last line; it takes as many lines as it would without.
    /// </summary>
    public bool Balanced { get; set; }

    /// <summary>The text holds bold and colour runs.</summary>
    public bool Rich { get; set; }

    /// <summary>The height of a line as drawn, in reference units: the font size, the object's scale and the player's text size.</summary>
    public float DrawnFontSize(float textScale) => FontSize * Transform.LossyScale.Y * textScale;

    internal override void AddDrawCommands(DrawList list, float alpha, bool hasClip, Rect clip, float textScale)
    {
        var color = DrawColor(alpha);
        if (color.A <= 0f || string.IsNullOrEmpty(Text)) return;
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Rect = Transform.WorldRect,
            Color = color,
            HasClip = hasClip,
            Clip = clip,
            Text = Text,
            FontSize = DrawnFontSize(textScale),
            Alignment = Alignment,
            Wrap = Wrap,
            Rich = Rich,
            Bold = Bold,
            Balanced = Balanced,
        });
    }
}
