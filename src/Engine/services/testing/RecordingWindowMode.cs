namespace MergeBistro.Engine.Services.Testing;

/// <summary>A window mode without a window: it remembers every switch it was asked for.</summary>
public sealed class RecordingWindowMode : IWindowMode
{
    public List<bool> Requests { get; } = new();

    public bool IsFullScreen { get; set; }

    public void SetFullScreen(bool on)
    {
        Requests.Add(on);
        IsFullScreen = on;
    }
}
