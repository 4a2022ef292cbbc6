namespace MergeBistro.Desktop.Tests.Window;

/// <summary>A test that opens a real window; skipped, saying why, where no window can be opened.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowSupport.Available) Skip = WindowSupport.SkipReason;
    }
}
