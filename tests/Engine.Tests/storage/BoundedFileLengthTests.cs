using MergeBistro.Engine.Storage;

namespace MergeBistro.Engine.Tests.Storage;

/// <summary>
/// Files whose stated length is not what they give: the bound holds on the bytes read, not on the length the system
/// states. Linux's /proc files are regular files that state a length of 0, as a file growing while it is read would
/// give more than it stated.
/// </summary>
public sealed class BoundedFileLengthTests
{
    [ProcFilesTheory]
    [InlineData("/proc/self/status", 0.05, true)]
    [InlineData("/proc/cpuinfo", 0.9, true)]
    [InlineData("/proc/cpuinfo", 0.3, true)]
    [InlineData("/proc/self/status", 4.0, false)]
    [InlineData("/proc/cpuinfo", 4.0, false)]
    public void TheBoundHoldsOnTheBytesReadWhateverLengthTheFileStates(string path, double boundShare, bool refused)
    {
        Assert.Equal(0, new FileInfo(path).Length);
        var holds = File.ReadAllBytes(path).Length;
        var bound = Math.Max(1, (int)(holds * boundShare));

        var outcome = Record.Exception(() =>
        {
            var read = BoundedFile.ReadAllBytes(path, bound);
            Assert.InRange(read.Length, 1, bound);
        });

        if (refused) Assert.IsType<FileRefusedException>(outcome);
        else Assert.Null(outcome);
    }
}
