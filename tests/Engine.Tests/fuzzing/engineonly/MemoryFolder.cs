namespace MergeBistro.Engine.Tests.Fuzzing.EngineOnly;

/// <summary>
/// A fresh folder for file cases, in memory (/dev/shm) where the system has one so that ten thousand cases do not
/// wait on the disk, else under the temporary folder; removed with its contents afterwards.
/// </summary>
internal sealed class MemoryFolder : IDisposable
{
    private const string SharedMemory = "/dev/shm";

    public MemoryFolder()
    {
        var parent = Directory.Exists(SharedMemory) ? SharedMemory : System.IO.Path.GetTempPath();
        Path = System.IO.Path.Combine(parent, "mergebistro-fuzz-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
