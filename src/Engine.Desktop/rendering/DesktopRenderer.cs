using System.Diagnostics;
using FontStashSharp;
using MergeBistro.Engine.Desktop.Text;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Ui;
using Microsoft.Xna.Framework.Graphics;
using Vector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace MergeBistro.Engine.Desktop.Rendering;

/// <summary>
/// Draws the engine's draw list into the letterboxed window: images simple, nine-sliced or filled, text
/// through FontStashSharp, each command clipped to its clip rectangle and to the reference space.
/// </summary>
public sealed class DesktopRenderer : IDisposable
{
    /// <summary>The largest texture side a graphics card of the HiDef profile takes, which the window asks for.</summary>
    public const int HiDefTextureLimit = 4096;

    /// <summary>
    /// Drawing time after which a frame makes no more new pictures: those left are made in the next frames, so that a
    /// new scene's pictures (under the loading cover as it starts to fade) spread over frames instead of holding one.
    /// </summary>
    public static readonly TimeSpan MakingBudget = TimeSpan.FromMilliseconds(8);

    private static readonly PixelRect WholeTexture = new(0f, 0f, 1f, 1f);

    // Marks a texture whose every pixel is opaque (in its Tag), set when its pixels are uploaded.
    private static readonly object Opaque = new();

    private readonly GraphicsDevice device;
    private readonly QuadBatch batch;
    private readonly Texture2D white;
    private readonly (PixelRect Target, PixelRect Source)[] sliceParts = new (PixelRect, PixelRect)[NineSlice.PartCount];
    private readonly Vector2[] fanPoints = new Vector2[RadialFill.MaxPoints];
    private readonly BurstCollector bursts = BurstCollector.ForThisProcess();
    private readonly HashSet<Sprite> spritesDrawn = new();
    private readonly SpareTextures<Texture2D> spares = new(static texture => texture.Dispose());
    private int scenesDrawn;
    private long drawStarted;
    private PixelRect scissorArea;

    /// <param name="parsedAhead">Pictures parsed ahead for the first frames.</param>
    /// <param name="store">Pictures kept on disk between runs; every picture is rasterised when null.</param>
    public DesktopRenderer(GraphicsDevice device, FontLibrary fonts, Action<string> reportError, ParsedPictures? parsedAhead = null, PictureStore? store = null)
    {
        this.device = device ?? throw new ArgumentNullException(nameof(device));
        batch = new QuadBatch(device);
        white = new Texture2D(device, 1, 1);
        white.SetData(new[] { XnaColor.White });
        white.Tag = Opaque;
        ISpriteRasterizer rasterizer = new SvgRasterizer(parsedAhead);
        if (store is not null) rasterizer = new StoredRasterizer(store, rasterizer, parsedAhead);
        Textures = new TextureCache<Texture2D>(rasterizer, Upload, reportError, Math.Min(HiDefTextureLimit, MaxTextureSize(device)), spares.Add)
        {
            LargePictureUploaded = bursts.CollectNow,
        };
        Layouts = new TextLayoutCache(fonts);
    }

    public TextureCache<Texture2D> Textures { get; }
    public TextLayoutCache Layouts { get; }

    /// <summary>Draw calls the last frame needed.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Whether the last frame left pictures to be made by the next: it is not the scene's whole look yet.</summary>
    public bool LeftPicturesForLater { get; private set; }

    /// <summary>Clears the window to black (the bars) and draws every command that can be seen, in order.</summary>
    public void Draw(DrawList drawList, Letterbox letterbox) => Draw(drawList, letterbox, FirstVisible(drawList, letterbox));

    /// <summary>Draws the commands from <paramref name="firstVisible"/> on, as <see cref="FirstVisible"/> found it.</summary>
    public void Draw(DrawList drawList, Letterbox letterbox, int firstVisible)
    {
        ArgumentNullException.ThrowIfNull(drawList);
        bursts.FrameStarted();
        drawStarted = Stopwatch.GetTimestamp();
        LeftPicturesForLater = false;
        if (drawList.SceneLoads != scenesDrawn) SceneChanged(drawList);
        device.Clear(XnaColor.Black);
        // A pixel the reference space only half covers belongs to the bar: a layer that reaches beyond the space (a
        // landscape background behind the upright survey) would otherwise show through beside one that ends at its edge.
        var viewport = letterbox.Viewport.WholePixelsInside();
        batch.Begin(letterbox.WindowWidth, letterbox.WindowHeight, viewport.ToCoveringRectangle());
        scissorArea = viewport;
        foreach (ref readonly var command in drawList.Commands[firstVisible..]) DrawOne(command, letterbox, viewport);
        batch.End();
        DrawCalls = batch.DrawCalls;
        Textures.EndFrame();
        spares.EndFrame();
        Layouts.EndFrame();
        bursts.FrameEnded();
    }

    /// <summary>
    /// A frame the window neither draws nor presents: a burst of garbage is collected as after a drawn frame, since
    /// a still screen (the splash while the content loads) may be where the burst is made.
    /// </summary>
    public void Skipped()
    {
        bursts.FrameStarted();
        bursts.FrameEnded();
    }

    /// <summary>
    /// The first command not hidden by a later one: the last opaque picture (or plain quad) that covers the whole
    /// reference space hides everything before it. Behind the closed loading cover a new scene is built in one frame
    /// and its pictures are made in the next, as the cover starts to fade, instead of both in one.
    /// </summary>
    public int FirstVisible(DrawList drawList, Letterbox letterbox)
    {
        ArgumentNullException.ThrowIfNull(drawList);
        var commands = drawList.Commands;
        var viewport = letterbox.Viewport;
        for (var i = commands.Length - 1; i > 0; i--)
        {
            if (Covers(commands[i], letterbox, viewport)) return i;
        }
        return 0;
    }

    private bool Covers(in DrawCommand command, Letterbox letterbox, PixelRect viewport)
    {
        if (command.Kind != DrawKind.Image || command.Color.A < 1f || command.PreserveAspect) return false;
        if (command.ImageType == ImageType.Sliced || (command.ImageType == ImageType.Filled && command.FillAmount < 1f)) return false;
        if (command.HasClip && !letterbox.ToWindow(command.Clip).Contains(viewport)) return false;
        var target = letterbox.ToWindow(command.Rect);
        if (!target.Contains(viewport)) return false;
        if (command.Sprite is not { } sprite) return true;
        return ReferenceEquals(Textures.Get(sprite, target.Width / sprite.Size.X, target.Height / sprite.Size.Y).Texture.Tag, Opaque);
    }

    public void Dispose()
    {
        Textures.Dispose();
        spares.Dispose();
        white.Dispose();
        batch.Dispose();
    }

    private void SceneChanged(DrawList drawList)
    {
        scenesDrawn = drawList.SceneLoads;
        foreach (ref readonly var command in drawList.Commands)
        {
            if (command.Sprite is { } sprite) spritesDrawn.Add(sprite);
        }
        Textures.SceneChanged(spritesDrawn);
        spritesDrawn.Clear();
    }

    private void DrawOne(in DrawCommand command, Letterbox letterbox, PixelRect viewport)
    {
        if (command.Color.A <= 0f) return;
        var area = command.HasClip ? viewport.Intersect(letterbox.ToWindow(command.Clip)) : viewport;
        if (area.IsEmpty) return;
        var target = letterbox.ToWindow(command.Rect);
        if (target.IsEmpty) return;
        // Most commands share their clip with the one before: the scissor is worked out again only when it changes.
        if (area != scissorArea)
        {
            scissorArea = area;
            batch.SetScissor(area.ToCoveringRectangle());
        }
        var color = Premultiplied.From(command.Color);
        if (command.Kind == DrawKind.Text) DrawText(command, target, letterbox.Scale, color);
        else DrawImage(command, target, letterbox.Scale, color);
    }

    private void DrawImage(in DrawCommand command, PixelRect target, float scale, XnaColor color)
    {
        var sprite = command.Sprite;
        if (command.ImageType == ImageType.Sliced && sprite is { HasBorder: true })
        {
            DrawSliced(sprite, command.BorderScale, target, scale, color);
            return;
        }
        if (command.PreserveAspect && sprite is not null) target = FitAspect(target, sprite.Size);
        if (sprite is not null && LeavesForLater(sprite, target.Width / sprite.Size.X, target.Height / sprite.Size.Y)) return;
        var texture = sprite is null ? white : Textures.Get(sprite, target.Width / sprite.Size.X, target.Height / sprite.Size.Y).Texture;
        batch.Opaque = IsOpaque(texture, color);
        if (command.ImageType == ImageType.Filled) DrawFilled(texture, command.FillMethod, command.FillAmount, target, color);
        else batch.Quad(texture, target, WholeTexture, color);
    }

    /// <summary>
    /// The sprite is rasterised at its own size times the border scale and the window's scale, so its
    /// corners are drawn close to one texture pixel per window pixel and stay crisp.
    /// </summary>
    private void DrawSliced(Sprite sprite, float borderScale, PixelRect target, float scale, XnaColor color)
    {
        var pixelsPerUnit = (borderScale > 0f ? borderScale : 1f) * scale;
        if (LeavesForLater(sprite, pixelsPerUnit, pixelsPerUnit)) return;
        var cached = Textures.Get(sprite, pixelsPerUnit);
        var b = sprite.Border;
        batch.Opaque = IsOpaque(cached.Texture, color);
        var count = NineSlice.Split(target,
            b.Left * pixelsPerUnit, b.Top * pixelsPerUnit, b.Right * pixelsPerUnit, b.Bottom * pixelsPerUnit,
            b.Left / sprite.Size.X, b.Top / sprite.Size.Y, b.Right / sprite.Size.X, b.Bottom / sprite.Size.Y, sliceParts, cached.Width, cached.Height);
        for (var i = 0; i < count; i++) batch.Quad(cached.Texture, sliceParts[i].Target, sliceParts[i].Source, color);
    }

    private void DrawFilled(Texture2D texture, FillMethod method, float amount, PixelRect target, XnaColor color)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return;
        switch (method)
        {
            case FillMethod.Horizontal:
                batch.Quad(texture, target with { Width = target.Width * amount }, WholeTexture with { Width = amount }, color);
                break;
            case FillMethod.Vertical:
                var height = target.Height * amount;
                batch.Quad(texture, new PixelRect(target.X, target.Bottom - height, target.Width, height), new PixelRect(0f, 1f - amount, 1f, amount), color);
                break;
            default:
                var count = RadialFill.Outline(amount, fanPoints);
                batch.Fan(texture, fanPoints.AsSpan(0, count), target, WholeTexture, color);
                break;
        }
    }

    private void DrawText(in DrawCommand command, PixelRect target, float scale, XnaColor color)
    {
        var text = command.Text;
        if (string.IsNullOrEmpty(text)) return;
        var key = TextLayoutKey.For(command, target, scale);
        var layout = Layouts.Get(key);
        // Whole-pixel origins keep glyphs sharp.
        var origin = new Microsoft.Xna.Framework.Vector2(MathF.Round(target.X), MathF.Round(target.Y));
        var runs = layout.Runs;
        var magnify = new Microsoft.Xna.Framework.Vector2(key.Magnify);
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var runColor = run.Color is { } own ? Premultiplied.From(own with { A = own.A * command.Color.A }) : color;
            var position = origin + new Microsoft.Xna.Framework.Vector2(run.Offset.X, run.Offset.Y) * magnify;
            run.Font.DrawText(batch, new StringSegment(text, run.Start, run.Length), position, runColor, scale: magnify);
        }
    }

    // Only once the frame's budget is spent does it look whether the picture is made already.
    private bool LeavesForLater(Sprite sprite, float pixelsPerUnitX, float pixelsPerUnitY)
    {
        if (Stopwatch.GetElapsedTime(drawStarted) < MakingBudget || Textures.Holds(sprite, pixelsPerUnitX, pixelsPerUnitY)) return false;
        LeftPicturesForLater = true;
        return true;
    }

    private static PixelRect FitAspect(PixelRect target, Vector2 size)
    {
        var fit = MathF.Min(target.Width / size.X, target.Height / size.Y);
        var width = size.X * fit;
        var height = size.Y * fit;
        return new PixelRect(target.X + (target.Width - width) / 2f, target.Y + (target.Height - height) / 2f, width, height);
    }

    // A spare of the same size evicted a moment ago is reused rather than a new texture made beside it.
    private Texture2D Upload(RasterImage image)
    {
        var texture = spares.Reuse(image.Width, image.Height) ?? new Texture2D(device, image.Width, image.Height, false, SurfaceFormat.Color);
        texture.Tag = (image.InStrips ? SetInStrips(texture, image) : SetWhole(texture, image)) ? Opaque : null;
        return texture;
    }

    private static bool SetWhole(Texture2D texture, RasterImage image)
    {
        texture.SetData(image.Pixels, 0, image.ByteCount);
        return OpaquePixels.All(image.Pixels.AsSpan(0, image.ByteCount));
    }

    // A picture kept on disk, read a few rows at a time, is set a few rows at a time.
    private static bool SetInStrips(Texture2D texture, RasterImage image)
    {
        var opaque = true;
        image.ReadStrips((row, rows, pixels) =>
        {
            var count = rows * image.Width * 4;
            texture.SetData(0, new Microsoft.Xna.Framework.Rectangle(0, row, image.Width, rows), pixels, 0, count);
            opaque &= OpaquePixels.All(pixels.AsSpan(0, count));
        });
        return opaque;
    }

    // Drawn with a tint that lets nothing through, an opaque picture needs no blending.
    private static bool IsOpaque(Texture2D texture, XnaColor color) => color.A == byte.MaxValue && ReferenceEquals(texture.Tag, Opaque);

    private static int MaxTextureSize(GraphicsDevice graphicsDevice) =>
        graphicsDevice.GraphicsProfile == GraphicsProfile.HiDef ? HiDefTextureLimit : 2048;
}
