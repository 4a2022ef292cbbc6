using System.Text;
using MergeBistro.Engine.Services;

namespace PellanLocalization;

/// <summary>A text loaded from the game's resources, readable as text or as its UTF-8 bytes.</summary>
public sealed class TextResource
{
    public TextResource(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Text = text;
    }

    public string Text { get; }

    public byte[] Bytes => Encoding.UTF8.GetBytes(Text);

    /// <summary>The text resource at the path, or null when the resources have none there.</summary>
    public static TextResource? Load(string path)
    {
        var text = Platform.Resources.LoadText(path);
        return text is null ? null : new TextResource(text);
    }
}
