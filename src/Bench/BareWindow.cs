using MergeBistro.Engine.Desktop.Hosting;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace MergeBistro.Bench;

/// <summary>
/// A bare MonoGame window of the game's size and pace, for the window figures' yardsticks: it clears and presents
/// every frame and, given sprites, draws that many blended discs with one SpriteBatch. It waits for vertical sync
/// and caps its frames as the game's window does, and leaves the driver as MonoGame leaves it.
/// </summary>
public sealed class BareWindow : Microsoft.Xna.Framework.Game
{
    public const double WarmUpSeconds = 1.0;
    public const int SpriteSide = 128;

    private readonly int sprites;
    private readonly double seconds;
    private readonly FrameClock clock = new();
    private readonly FrameSamples intervals = new(8192);
    private readonly ProcessCores warmUp = new();
    private readonly ProcessCores cores = new();
    private readonly Vector2[] places;
    private FrameCap? frameCap;
    private SpriteBatch? batch;
    private Texture2D? disc;

    public BareWindow(int sprites, double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(sprites);
        this.sprites = sprites;
        this.seconds = seconds;
        var options = new DesktopHostOptions();
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.WindowWidth,
            PreferredBackBufferHeight = options.WindowHeight,
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferredDepthStencilFormat = DepthFormat.None,
        };
        IsFixedTimeStep = false;
        Window.Title = options.Title + " bare";
        // Seeded, so that every run draws the discs at the same places.
        var random = new Random(1);
        places = new Vector2[sprites];
        for (var i = 0; i < sprites; i++) places[i] = new Vector2(random.Next(options.WindowWidth - SpriteSide), random.Next(options.WindowHeight - SpriteSide));
    }

    /// <summary>The cores and the 99th percentile of the frame intervals in milliseconds, once measured.</summary>
    public (double Cores, double P99Ms)? Figures { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
        frameCap = new FrameCap(SdlDisplays.RefreshRate() is > 0 and var hertz ? hertz : FrameCap.DefaultFramesPerSecond);
    }

    protected override void LoadContent()
    {
        batch = new SpriteBatch(GraphicsDevice);
        disc = new Texture2D(GraphicsDevice, SpriteSide, SpriteSide);
        disc.SetData(DiscPixels());
    }

    protected override void UnloadContent()
    {
        batch?.Dispose();
        disc?.Dispose();
    }

    protected override void Update(GameTime gameTime)
    {
        frameCap!.Wait();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        var interval = clock.Tick();
        if (!warmUp.Started) warmUp.Start();
        else if (!cores.Started && warmUp.Seconds >= WarmUpSeconds) cores.Start();
        else if (cores.Started) Measure(interval);
        GraphicsDevice.Clear(XnaColor.Black);
        if (sprites > 0)
        {
            batch!.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend);
            foreach (var place in places) batch.Draw(disc, place, XnaColor.White);
            batch.End();
        }
        base.Draw(gameTime);
    }

    private void Measure(double interval)
    {
        intervals.Add(interval);
        if (cores.Seconds < seconds || Figures is not null) return;
        Figures = (cores.Cores(), intervals.Percentile(0.99));
        Exit();
    }

    // A disc with a soft edge, premultiplied: opaque inside, clear outside, so that every sprite blends.
    private static XnaColor[] DiscPixels()
    {
        var pixels = new XnaColor[SpriteSide * SpriteSide];
        var centre = (SpriteSide - 1) / 2f;
        for (var y = 0; y < SpriteSide; y++)
        {
            for (var x = 0; x < SpriteSide; x++)
            {
                var distance = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre));
                var alpha = Math.Clamp(centre - distance, 0f, 1f);
                pixels[y * SpriteSide + x] = new XnaColor(0.9f * alpha, 0.5f * alpha, 0.2f * alpha, alpha);
            }
        }
        return pixels;
    }
}
