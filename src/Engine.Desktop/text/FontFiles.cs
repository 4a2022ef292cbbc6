namespace MergeBistro.Engine.Desktop.Text;

/// <summary>The TrueType files labels are drawn with; the bold face falls back to the regular one when missing.</summary>
public sealed record FontFiles(string Regular, string Bold);
