namespace MergeBistro.Engine.Tests.Storage;

/// <summary>A theory that reads Linux's /proc files, regular files that state no length; elsewhere it is skipped with the reason.</summary>
public sealed class ProcFilesTheoryAttribute : TheoryAttribute
{
    public ProcFilesTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Only Linux has /proc files, which say they hold nothing and then give bytes.";
    }
}
