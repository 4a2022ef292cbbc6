using MergeBistro.Engine.Desktop.Hosting;
using MergeBistro.Engine.Desktop.Rendering;
using MergeBistro.Engine.Desktop.Text;
using MergeBistro.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Bench;

/// <summary>
/// One window that draws the play scene through the engine and the same sprites through a bare SpriteBatch
/// loop, in alternating blocks of frames so that both meet the same load on the machine. Each frame advances
/// the game by a fixed step, so the scene is the same however slow the machine is. Vertical sync is off and
/// presenting is left out of the figures: they are the CPU cost of making a frame.
/// </summary>
public sealed class FrameBenchWindow : Microsoft.Xna.Framework.Game
{
    public const int WarmUpFrames = 60;
    public const int BlockFrames = 60;
    public const int Blocks = 5;
    private const float Step = 1f / 60f;

    private readonly PlaySceneFixture fixture;
    private readonly FontLibrary fonts;
    private readonly FrameSamples engineCpu = new(BlockFrames * Blocks);
    private readonly FrameSamples bareCpu = new(BlockFrames * Blocks);
    private readonly FrameSamples engineBytes = new(BlockFrames * Blocks);
    private DesktopRenderer? renderer;
    private SpriteBatch? spriteBatch;
    private Texture2D? white;
    private BareSpriteFrame? bare;
    private int frame;

    public FrameBenchWindow(PlaySceneFixture fixture)
    {
        this.fixture = fixture ?? throw new ArgumentNullException(nameof(fixture));
        fonts = new FontLibrary(FontLocator.ForThisPlatform(null).Locate());
        var options = new DesktopHostOptions();
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.WindowWidth,
            PreferredBackBufferHeight = options.WindowHeight,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferredDepthStencilFormat = DepthFormat.None,
        };
        IsFixedTimeStep = false;
        Window.Title = options.Title + " bench";
        // A native build binds the clock's native function at its first call, allocating as it does: that first call
        // is made here rather than inside the first measured frame.
        _ = ThreadCpuClock.Now();
    }

    public FrameFigures? Figures { get; private set; }

    protected override void LoadContent()
    {
        renderer = new DesktopRenderer(GraphicsDevice, fonts, message => Console.Error.WriteLine(message));
        spriteBatch = new SpriteBatch(GraphicsDevice);
        white = new Texture2D(GraphicsDevice, 1, 1);
        white.SetData(new[] { XnaColor.White });
    }

    protected override void UnloadContent()
    {
        renderer?.Dispose();
        spriteBatch?.Dispose();
        white?.Dispose();
        fonts.Dispose();
    }

    protected override void Draw(GameTime gameTime)
    {
        var letterbox = new Letterbox(World.LandscapeReferenceSize, GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        if (frame < WarmUpFrames) DrawEngine(letterbox);
        else if (frame == WarmUpFrames) bare = BareSpriteFrame.Capture(DrawEngine(letterbox), letterbox, renderer!, white!);
        else if (InEngineBlock()) MeasureEngine(letterbox);
        else MeasureBare();
        frame++;
        if (engineCpu.Count == BlockFrames * Blocks && bareCpu.Count == BlockFrames * Blocks) Finish();
        base.Draw(gameTime);
    }

    private bool InEngineBlock() => (frame - WarmUpFrames - 1) / BlockFrames % 2 == 0;

    private DrawList DrawEngine(Letterbox letterbox)
    {
        var world = fixture.Bench.World;
        world.Frame(Step);
        var drawList = world.DrawList;
        renderer!.Draw(drawList, letterbox);
        return drawList;
    }

    private void MeasureEngine(Letterbox letterbox)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var cpu = ThreadCpuClock.Now();
        DrawEngine(letterbox);
        engineCpu.Add((ThreadCpuClock.Now() - cpu) * 1000.0);
        engineBytes.Add(GC.GetAllocatedBytesForCurrentThread() - bytes);
    }

    private void MeasureBare()
    {
        var cpu = ThreadCpuClock.Now();
        GraphicsDevice.Clear(XnaColor.Black);
        bare!.Draw(spriteBatch!);
        bareCpu.Add((ThreadCpuClock.Now() - cpu) * 1000.0);
    }

    private void Finish()
    {
        if (Figures is not null) return;
        Figures = new FrameFigures(engineCpu.Median(), bareCpu.Median(), engineBytes.Median(), engineBytes.Mean(), engineBytes.Max(), bare!.QuadCount, bare.TextCount);
        Exit();
    }
}
