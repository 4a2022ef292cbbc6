namespace MergeBistro.Game.Tests.App;

/// <summary>A fresh user data folder under the system's temporary folder, removed with its contents afterwards.</summary>
internal sealed class TemporaryDataFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "mergebistro-game-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
