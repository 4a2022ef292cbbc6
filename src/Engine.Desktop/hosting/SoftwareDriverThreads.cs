using System.Runtime.InteropServices;

namespace MergeBistro.Engine.Desktop.Hosting;

/// <summary>
/// Mesa's software OpenGL driver (llvmpipe, what a machine without a graphics driver draws with) starts a thread
/// per core to fill pixels; for a 2D game's frames they mostly wait on each other. At 1920 × 1080 one thread draws
/// every frame of a stage in time, its frames as evenly paced as with sixteen, at about two thirds of their cores,
/// and less than two or more threads take. The count is read once, when the driver starts, so it is set before any
/// window exists; a count the player has set stands, and other drivers ignore it.
/// </summary>
public static partial class SoftwareDriverThreads
{
    public const string Variable = "LP_NUM_THREADS";
    public const int Count = 1;

    /// <summary>Sets the count for this process unless the player has; before a second thread exists, since the
    /// environment is not safe to change while another thread reads it.</summary>
    public static void SetUnlessChosen()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable))) return;
        // The runtime keeps its own copy of the environment: the driver reads the process's, which only the C library sets.
        _ = SetEnvironment(Variable, Count.ToString(System.Globalization.CultureInfo.InvariantCulture), overwrite: 0);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
