namespace MergeBistro.Engine.Tests.Storage;

/// <summary>A theory that needs a FIFO and the endless /dev/zero, which Linux and macOS provide; elsewhere it is skipped with the reason.</summary>
public sealed class NonRegularFilesTheoryAttribute : TheoryAttribute
{
    public NonRegularFilesTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) Skip = NonRegularFilesFactAttribute.Reason;
    }
}
