namespace MergeBistro.Engine.Storage;

/// <summary>A file that was not read because it is no regular file or is larger than its reader allows.</summary>
public sealed class FileRefusedException : IOException
{
    public FileRefusedException(string message)
        : base(message)
    {
    }
}
