namespace MergeBistro.Engine.Tests.Faults;

/// <summary>A fact that needs the system's always-full device, which Linux provides; elsewhere it is skipped with the reason.</summary>
public sealed class SkippableFullDiskFactAttribute : FactAttribute
{
    public SkippableFullDiskFactAttribute()
    {
        if (!File.Exists("/dev/full")) Skip = "This system has no /dev/full to stand for a full disk.";
    }
}
