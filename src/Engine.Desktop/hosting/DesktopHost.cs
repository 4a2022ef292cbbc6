using System.Diagnostics;
using System.Runtime.InteropServices;
using MergeBistro.Engine.Desktop.Rendering;
using MergeBistro.Engine.Desktop.Text;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Scenes;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Vector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace MergeBistro.Engine.Desktop.Hosting;

/// <summary>
/// The game's window. Once per drawn frame it hands the engine the real time since the previous frame,
/// takes the frame's draw list and draws it letterboxed; mouse and keys reach the engine as input events
/// in reference units. F11 and Alt+Enter switch full screen; --fullscreen starts in it for one run. In portrait
/// the window keeps its size and place and the upright reference space is letterboxed inside it.
/// </summary>
public sealed class DesktopHost : Game
{
    private readonly DesktopHostOptions options;
    private readonly Func<float, DrawList> frame;
    private readonly Action<InputEvent> input;
    private readonly GraphicsDeviceManager graphics;
    private readonly FontLibrary fonts;
    private readonly InputMapper mapper = new();
    private readonly MouseButtonLatch? buttonLatch;
    private readonly ExposeWatch? exposeWatch;
    private readonly PresentedFrame presented = new();
    private readonly List<MouseButtonEvent> buttonEvents = new(8);
    private readonly List<KeyEvent> keyEvents = new(8);
    private readonly FrameCap frameCap;
    private readonly Stopwatch clock = new();
    private readonly WindowPlacer placer = new();
    private readonly PointerCursor cursor = new();
    private DesktopRenderer? renderer;
    // The window's size and place when it last was a window; leaving full screen gives them back.
    private (int Width, int Height) windowedSize;
    private (int X, int Y)? windowedPosition;
    // The player's own choice, kept for the next run: a start with --fullscreen does not change it.
    private bool chosenFullScreen;
    private int largestSide = int.MaxValue;
    private bool wasActive;
    private bool applyingSize;
    private double secondsSinceFirstFrame;
    private bool screenshotTaken;
    private bool presentsThisFrame;

    /// <param name="frame">Runs one engine frame with the real time since the last one and returns what to draw.</param>
    /// <param name="input">Receives the frame's input events before <paramref name="frame"/> runs.</param>
    /// <exception cref="FontNotFoundException">When no font can be found; thrown before any window opens.</exception>
    /// <exception cref="NoDisplayException">When there is no screen to show the window on.</exception>
    public DesktopHost(DesktopHostOptions options, Func<float, DrawList> frame, Action<InputEvent> input)
        : this(options ?? throw new ArgumentNullException(nameof(options)), frame, input, options.Fonts ?? FontLibrary.LoadInBackground(options.FontFile))
    {
    }

    // Unless the fonts are already on their way, the font search (which may ask fc-match) runs while MonoGame
    // sets itself up: the arguments of this constructor are made before the base constructor runs.
    private DesktopHost(DesktopHostOptions options, Func<float, DrawList> frame, Action<InputEvent> input, Task<FontLibrary> fontLoad)
    {
        if (DisplayCheck.AfterVideoStarted() is { } noDisplay) throw new NoDisplayException(noDisplay);
        this.options = options;
        this.frame = frame ?? throw new ArgumentNullException(nameof(frame));
        this.input = input ?? throw new ArgumentNullException(nameof(input));
        fonts = fontLoad.GetAwaiter().GetResult();
        var stored = options.Preferences is { } preferences ? WindowPlacement.Load(preferences) : null;
        if (stored is { X: { } x, Y: { } y }) windowedPosition = (x, y);
        chosenFullScreen = stored?.FullScreen == true;
        // SDL knows the displays once the base class has started it; a size no display holds is never asked of the driver.
        var asked = stored is null ? (options.WindowWidth, options.WindowHeight) : (stored.Width, stored.Height);
        windowedSize = WindowSizing.Fit(asked.Item1, asked.Item2, WindowSizing.DisplayAt(windowedPosition?.X, windowedPosition?.Y, SdlDisplays.Bounds()), int.MaxValue);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = windowedSize.Width,
            PreferredBackBufferHeight = windowedSize.Height,
            SynchronizeWithVerticalRetrace = true,
            HardwareModeSwitch = false,
            GraphicsProfile = GraphicsProfile.HiDef,
            // Nothing is drawn with depth or stencil: without them the driver keeps one window-sized buffer less.
            PreferredDepthStencilFormat = DepthFormat.None,
            // Starting in full screen takes the desktop's size; switching later goes through ToggleFullScreenMode.
            IsFullScreen = options.Fullscreen || chosenFullScreen,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = options.Title;
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        Window.KeyDown += (_, e) => keyEvents.Add(new KeyEvent(e.Key, true));
        Window.KeyUp += (_, e) => keyEvents.Add(new KeyEvent(e.Key, false));
        buttonLatch = MouseButtonLatch.Listen();
        exposeWatch = ExposeWatch.Listen();
        frameCap = new FrameCap(SdlDisplays.RefreshRate() is > 0 and var hertz ? hertz : FrameCap.DefaultFramesPerSecond);
    }

    /// <summary>The size of the reference space: 1920 × 1080 in landscape, 1080 × 1920 in portrait.</summary>
    public Vector2 ReferenceSize { get; private set; } = World.LandscapeReferenceSize;

    public bool IsPortrait => ReferenceSize == World.PortraitReferenceSize;

    public bool IsFullScreen => graphics.IsFullScreen;

    /// <summary>How the reference space sits in the window right now.</summary>
    public Letterbox Letterbox
    {
        get
        {
            var parameters = GraphicsDevice.PresentationParameters;
            return new Letterbox(ReferenceSize, parameters.BackBufferWidth, parameters.BackBufferHeight);
        }
    }

    /// <summary>Time from the start of the process to the end of the first drawn frame; null until then.</summary>
    public TimeSpan? TimeToFirstFrame { get; private set; }

    /// <summary>Frames the engine has run in the window, presented or not.</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>Frames drawn and presented: those whose drawing differed from what the window showed.</summary>
    public long FramesPresented { get; private set; }

    /// <summary>The renderer, once the graphics device exists (from the first frame on).</summary>
    public DesktopRenderer Renderer => renderer ?? throw new InvalidOperationException("The window has not been initialised yet.");

    /// <summary>Raised once, after the first frame has been drawn, with <see cref="TimeToFirstFrame"/>.</summary>
    public event Action<TimeSpan>? FirstFrameDrawn;

    /// <summary>Raised after full screen was switched, by a key or by the game, with whether it is now on.</summary>
    public event Action<bool>? FullScreenChanged;

    /// <summary>
    /// Turns the screen: in portrait the reference space is upright, letterboxed in the window as it stands; the
    /// window itself keeps its size and place, so the desktop around it never changes.
    /// </summary>
    public void SetOrientation(bool portrait) => ReferenceSize = portrait ? World.PortraitReferenceSize : World.LandscapeReferenceSize;

    /// <summary>Switches full screen and keeps the choice for the next run: the player asked for it.</summary>
    public void ToggleFullScreenMode()
    {
        chosenFullScreen = !graphics.IsFullScreen;
        if (graphics.IsFullScreen)
        {
            graphics.IsFullScreen = false;
            ApplySize(windowedSize);
            if (windowedPosition is { } p) Place(new Point(p.X, p.Y));
        }
        else
        {
            RememberWindowed();
            var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.IsFullScreen = true;
            ApplySize((display.Width, display.Height));
        }
        FullScreenChanged?.Invoke(graphics.IsFullScreen);
    }

    /// <summary>The window's size and place now (or as last seen), and whether the player chose full screen.</summary>
    public WindowPlacement Placement()
    {
        if (!graphics.IsFullScreen && graphics.GraphicsDevice is not null) RememberWindowed();
        return new WindowPlacement(windowedSize.Width, windowedSize.Height, windowedPosition?.X, windowedPosition?.Y, chosenFullScreen);
    }

    protected override void Initialize()
    {
        base.Initialize();
        // Only now can the driver be asked what it draws into; a window larger than that is made smaller.
        if (DriverLimits.LargestSide() is > 0 and var side) largestSide = side;
        windowedSize = WindowSizing.Fit(windowedSize.Width, windowedSize.Height, null, largestSide);
        var parameters = GraphicsDevice.PresentationParameters;
        if (parameters.BackBufferWidth > largestSide || parameters.BackBufferHeight > largestSide)
            ApplySize(WindowSizing.Fit(parameters.BackBufferWidth, parameters.BackBufferHeight, null, largestSide));
        // A stored place on a display that is no longer there is forgotten: the system places the window.
        if (windowedPosition is { } p && WindowSizing.IsOnADisplay(p.X, p.Y, windowedSize.Width, SdlDisplays.Bounds()))
        {
            if (!graphics.IsFullScreen) Place(new Point(p.X, p.Y));
        }
        else windowedPosition = null;
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (options.Preferences is { } preferences) Placement().Save(preferences);
        base.OnExiting(sender, args);
    }

    private void Place(Point position)
    {
        Window.Position = position;
        placer.Placed(position);
    }

    // The window's own size: a resize by the player reaches the back buffer without passing the preferred size.
    private void RememberWindowed()
    {
        var bounds = Window.ClientBounds;
        windowedSize = bounds.Width > 0 && bounds.Height > 0 ? (bounds.Width, bounds.Height) : (graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);
        windowedPosition = (Window.Position.X, Window.Position.Y);
    }

    protected override void LoadContent()
    {
        renderer = new DesktopRenderer(GraphicsDevice, fonts, options.Warn, options.ParsedPictures, options.PictureStore);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            buttonLatch?.Dispose();
            exposeWatch?.Dispose();
        }
        base.Dispose(disposing);
    }

    protected override void UnloadContent()
    {
        renderer?.Dispose();
        renderer = null;
        fonts.Dispose();
    }

    protected override void Update(GameTime gameTime)
    {
        frameCap.Wait();
        var keyboard = Microsoft.Xna.Framework.Input.Keyboard.GetState();
        buttonLatch?.Drain(buttonEvents);
        if (IsActive || wasActive)
        {
            if (!IsActive) mapper.LoseFocus(input);
            else mapper.Poll(Mouse.GetState(), keyboard, GamePad.GetState(PlayerIndex.One), Letterbox, input, buttonEvents, keyEvents);
        }
        buttonEvents.Clear();
        keyEvents.Clear();
        if (options.ReportsFocus && FramesDrawn > 0 && IsActive != wasActive) input(IsActive ? InputEvent.FocusGained() : InputEvent.FocusLost());
        wasActive = IsActive;
        for (var toggles = mapper.Shortcuts.TakeFullScreenToggles(); toggles > 0; toggles--) ToggleFullScreenMode();
        if (placer.Correction(Window.Position) is { } again) Window.Position = again;
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        var dt = FramesDrawn == 0 ? 0.0 : clock.Elapsed.TotalSeconds;
        clock.Restart();
        var drawList = frame((float)dt);
        secondsSinceFirstFrame += dt;
        var screenshotDue = options.ScreenshotFile is not null && !screenshotTaken && secondsSinceFirstFrame >= options.ScreenshotAfterSeconds;
        // A screenshot reads the back buffer, which holds nothing once the frame it had was presented.
        if (screenshotDue || exposeWatch?.TakeDamage() == true) presented.Invalidate();
        DrawIfChanged(drawList);
        FramesDrawn++;
        if (FramesDrawn == 1) ReportFirstFrame();
        if (options.PointerOverClickable is { } overClickable) cursor.Show(overClickable());
        if (options.CloseRequested?.Invoke() == true) Exit();
        // A frame that left pictures for the next is not the screen's whole look: the shot waits for one that is.
        if (screenshotDue && !Renderer.LeftPicturesForLater && options.ScreenshotFile is { } file)
        {
            screenshotTaken = true;
            SaveScreenshot(file);
            Exit();
        }
        base.Draw(gameTime);
    }

    // Input, sound and game time went on in the frame: only the drawing and presenting of an unchanged one are left out.
    private void DrawIfChanged(DrawList drawList)
    {
        var letterbox = Letterbox;
        var firstVisible = Renderer.FirstVisible(drawList, letterbox);
        presentsThisFrame = !presented.Shows(drawList, letterbox, firstVisible);
        if (!presentsThisFrame)
        {
            Renderer.Skipped();
            return;
        }
        Renderer.Draw(drawList, letterbox, firstVisible);
        presented.Presented(drawList, letterbox, settled: !Renderer.Textures.PlaceholderShown && !Renderer.LeftPicturesForLater, firstVisible);
        FramesPresented++;
    }

    protected override void EndDraw()
    {
        if (presentsThisFrame) base.EndDraw();
    }

    /// <summary>Saves what was just drawn into the back buffer as a PNG file.</summary>
    public void SaveScreenshot(string path)
    {
        var parameters = GraphicsDevice.PresentationParameters;
        var pixels = new XnaColor[parameters.BackBufferWidth * parameters.BackBufferHeight];
        GraphicsDevice.GetBackBufferData(pixels);
        var bytes = MemoryMarshal.AsBytes(pixels.AsSpan()).ToArray();
        // The back buffer's alpha is whatever blending left there; a screenshot is opaque.
        for (var i = 3; i < bytes.Length; i += 4) bytes[i] = 255;
        PngWriter.Write(path, parameters.BackBufferWidth, parameters.BackBufferHeight, bytes);
    }

    private void ReportFirstFrame()
    {
        // The moment is read before the process is asked when it began, so that the asking is not counted.
        var now = DateTime.UtcNow;
        using var process = Process.GetCurrentProcess();
        var elapsed = now - process.StartTime.ToUniversalTime();
        TimeToFirstFrame = elapsed;
        FirstFrameDrawn?.Invoke(elapsed);
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (applyingSize || graphics.IsFullScreen || graphics.GraphicsDevice is null) return;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        // A window stretched beyond what the driver draws into is given the largest size it does; the framework may
        // have sized the back buffer to the stretched window already.
        var fit = WindowSizing.Fit(bounds.Width, bounds.Height, null, largestSide);
        var parameters = GraphicsDevice.PresentationParameters;
        if (fit == (bounds.Width, bounds.Height) && bounds.Width == parameters.BackBufferWidth && bounds.Height == parameters.BackBufferHeight) return;
        ApplySize(fit);
    }

    private void ApplySize((int Width, int Height) size)
    {
        applyingSize = true;
        presented.Invalidate();
        try
        {
            graphics.PreferredBackBufferWidth = size.Width;
            graphics.PreferredBackBufferHeight = size.Height;
            // Before the window exists the preferred size is simply used when it opens.
            if (graphics.GraphicsDevice is not null) graphics.ApplyChanges();
        }
        finally
        {
            applyingSize = false;
        }
    }
}
