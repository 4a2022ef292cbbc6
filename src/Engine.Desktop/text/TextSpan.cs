namespace MergeBistro.Engine.Desktop.Text;

/// <summary>A stretch of a label's text drawn in one face and colour; offsets index the original text.</summary>
public readonly record struct TextSpan(int Start, int Length, bool Bold, Color? Color);
