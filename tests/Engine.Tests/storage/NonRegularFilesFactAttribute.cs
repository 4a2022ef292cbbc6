namespace MergeBistro.Engine.Tests.Storage;

/// <summary>A fact that needs a FIFO and the endless /dev/zero, which Linux and macOS provide; elsewhere it is skipped with the reason.</summary>
public sealed class NonRegularFilesFactAttribute : FactAttribute
{
    public const string Reason = "This system has no FIFOs or /dev/zero to stand for files that never end.";

    public NonRegularFilesFactAttribute()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) Skip = Reason;
    }
}
