namespace MergeBistro.Engine.Services;

/// <summary>The content folder is missing or cannot be read; the message says where the game looked.</summary>
public sealed class ContentFolderException(string message, Exception? inner = null) : IOException(message, inner);
