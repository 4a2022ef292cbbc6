using MergeBistro.Engine.Desktop.Rendering;

namespace MergeBistro.Desktop.Tests.Rendering;

// The cache against a plain model over many seeded random runs: it never hands out a texture it has evicted or
// disposed, never one smaller than asked but a placeholder in its moment, never reuses or disposes a texture the
// frame's drawing may still use, and its entries' states are the model's at every step.
public class TextureCacheModelTests
{
    private const int Seeds = 300;
    private const int Steps = 300;

    [Fact]
    public void TheCacheAgreesWithItsModelOverManySeededRandomRuns()
    {
        var pixels = new PixelBuffer();
        for (var seed = 0; seed < Seeds; seed++) Run(seed, pixels);
    }

    private static void Run(int seed, PixelBuffer pixels)
    {
        var run = new ModelledCacheRun(seed, pixels);
        var step = 0;
        try
        {
            for (; step < Steps; step++) run.Step();
            run.End();
        }
        catch (Exception fault)
        {
            Assert.Fail($"Seed {seed}, step {step}, {run.LastSteps}: {fault.Message}");
        }
    }
}
