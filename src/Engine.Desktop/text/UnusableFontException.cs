namespace MergeBistro.Engine.Desktop.Text;

/// <summary>A font file was found but cannot be used; the message names the file and what is wrong with it.</summary>
public sealed class UnusableFontException : Exception
{
    public UnusableFontException(string file, string problem)
        : base($"The font file {file} cannot be used: {problem}. Point the game at another .ttf file with --font FILE.")
    {
        File = file;
    }

    public string File { get; }
}
