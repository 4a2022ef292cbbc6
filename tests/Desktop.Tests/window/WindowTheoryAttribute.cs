namespace MergeBistro.Desktop.Tests.Window;

/// <summary>A table of cases that opens real windows; skipped, saying why, where no window can be opened.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!WindowSupport.Available) Skip = WindowSupport.SkipReason;
    }
}
