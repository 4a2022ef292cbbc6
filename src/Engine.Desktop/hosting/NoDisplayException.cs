namespace MergeBistro.Engine.Desktop.Hosting;

/// <summary>The window could not appear on any screen; the message says why in one line.</summary>
public sealed class NoDisplayException(string message) : Exception(message);
