namespace MergeBistro.Engine.Services;

/// <summary>Where the analytics file hands each line it wrote, for posting.</summary>
public interface IAnalyticsLineSink
{
    /// <summary>Takes one line (without its line end); never throws back into the game.</summary>
    void Enqueue(string line);
}
