/*
 * Turns the commands of an already drawn frame into two flat lists, textured quads and text runs,
 * that a SpriteBatch can replay without further layout or lookups in the renderer. Capture walks
 * the draw list once and passes each visible command to AddText or AddImage, which resolve it
 * through the renderer's texture and layout caches and append the result. Draw only reads the
 * lists, so one captured frame can be drawn again and again. Textures and fonts stay shared with
 * the renderer and are not disposed here.
 */
using FontStashSharp;
using MergeBistro.Engine.Desktop.Rendering;
using MergeBistro.Engine.Desktop.Text;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Ui;
using Microsoft.Xna.Framework.Graphics;
using Vector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace MergeBistro.Bench;

/// <summary>
/// What a game written straight on MonoGame would draw for one frame of the play scene: the same textures
/// at the same places and sizes, and the same text runs, drawn with one SpriteBatch and no engine.
/// It is taken once from a drawn frame, so both loops draw from the very same textures and glyph atlases.
/// </summary>
public sealed class BareSpriteFrame
{
    private readonly List<BareQuad> quads = new();
    private readonly List<BareText> texts = new();
    /// <summary>
    /// Scratch space for NineSlice.Split, reused for each sliced image; only as many leading
    /// entries as Split returns belong to the current one.
    /// </summary>
    private readonly (PixelRect Target, PixelRect Source)[] parts = new (PixelRect, PixelRect)[NineSlice.PartCount];
    private readonly DesktopRenderer renderer;
    private readonly Texture2D white;

    private BareSpriteFrame(DesktopRenderer renderer, Texture2D white)
    {
        this.renderer = renderer;
        this.white = white;
    }

    /// <summary>
    /// A sliced image can add several quads and a text command adds one entry per run, so these
    /// counts need not match the number of commands.
    /// </summary>
    public int QuadCount => quads.Count;
    public int TextCount => texts.Count;

    /// <summary>Takes the sprites of a draw list the renderer has just drawn, so that every texture is made already.</summary>
    public static BareSpriteFrame Capture(DrawList drawList, Letterbox letterbox, DesktopRenderer renderer, Texture2D white)
    {
        var frame = new BareSpriteFrame(renderer, white);
        foreach (ref readonly var command in drawList.Commands)
        {
            if (command.Color.A <= 0f) continue;
            var target = letterbox.ToWindow(command.Rect);
            if (target.IsEmpty) continue;
            // BlendState.AlphaBlend expects colours already multiplied by their alpha.
            var color = Premultiplied.From(command.Color);
            if (command.Kind == DrawKind.Text) frame.AddText(command, target, letterbox.Scale, color);
            else frame.AddImage(command, target, letterbox.Scale, color);
        }
        return frame;
    }

    public void Draw(SpriteBatch batch)
    {
        // Deferred sorting keeps the order of the calls, so quads overlap as in the draw list; the
        // texts follow in a second pass, above the quads.
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        foreach (var quad in quads) batch.Draw(quad.Texture, quad.Position, quad.Source, quad.Color, 0f, XnaVector2.Zero, quad.Scale, SpriteEffects.None, 0f);
        foreach (var text in texts) text.Font.DrawText(batch, text.Text, text.Position, text.Color);
        batch.End();
    }

    private void AddImage(in DrawCommand command, PixelRect target, float scale, XnaColor color)
    {
        var sprite = command.Sprite;
        if (sprite is null)
        {
            Add(white, target, new PixelRect(0f, 0f, 1f, 1f), color);
            return;
        }
        if (command.ImageType == ImageType.Sliced && sprite.HasBorder)
        {
            AddSliced(sprite, command.BorderScale, target, scale, color);
            return;
        }
        // The fit comes before the lookup, because the texture is asked for by the pixels per
        // sprite unit of the rectangle really drawn.
        if (command.PreserveAspect) target = FitAspect(target, sprite.Size);
        var texture = renderer.Textures.Get(sprite, target.Width / sprite.Size.X, target.Height / sprite.Size.Y).Texture;
        Add(texture, target, new PixelRect(0f, 0f, 1f, 1f), color);
    }

    private void AddSliced(Sprite sprite, float borderScale, PixelRect target, float scale, XnaColor color)
    {
        // A border scale of zero or less counts as 1: at a window scale of 1.5, a 12-unit border
        // then becomes 18 pixels wide.
        var pixelsPerUnit = (borderScale > 0f ? borderScale : 1f) * scale;
        var cached = renderer.Textures.Get(sprite, pixelsPerUnit);
        var b = sprite.Border;
        // Split takes the borders twice, in window pixels for the target and as fractions of the
        // sprite for the source: 12 units of a 48-unit sprite give 0.25.
        var count = NineSlice.Split(target,
            b.Left * pixelsPerUnit, b.Top * pixelsPerUnit, b.Right * pixelsPerUnit, b.Bottom * pixelsPerUnit,
            b.Left / sprite.Size.X, b.Top / sprite.Size.Y, b.Right / sprite.Size.X, b.Bottom / sprite.Size.Y, parts, cached.Width, cached.Height);
        for (var i = 0; i < count; i++) Add(cached.Texture, parts[i].Target, parts[i].Source, color);
    }

    private void Add(Texture2D texture, PixelRect target, PixelRect source, XnaColor color)
    {
        // The source arrives as fractions of the texture: X 0.25 and width 0.5 of 200 pixels
        // become 50 and 100, and a 150-pixel target then gets scale 1.5. The minimum of one pixel
        // keeps the scale from dividing by zero.
        var pixels = new XnaRectangle(
            (int)MathF.Round(source.X * texture.Width), (int)MathF.Round(source.Y * texture.Height),
            Math.Max(1, (int)MathF.Round(source.Width * texture.Width)), Math.Max(1, (int)MathF.Round(source.Height * texture.Height)));
        quads.Add(new BareQuad(texture, new XnaVector2(target.X, target.Y), pixels, new XnaVector2(target.Width / pixels.Width, target.Height / pixels.Height), color));
    }

    private void AddText(in DrawCommand command, PixelRect target, float scale, XnaColor color)
    {
        var text = command.Text;
        if (string.IsNullOrEmpty(text)) return;
        var key = TextLayoutKey.For(command, target, scale);
        var layout = renderer.Layouts.Get(key);
        var origin = new XnaVector2(MathF.Round(target.X), MathF.Round(target.Y));
        foreach (var run in layout.Runs)
        {
            // A run's own colour still fades with its command: alpha 0.5 under a command alpha of
            // 0.5 gives 0.25, applied before premultiplying.
            var runColor = run.Color is { } own ? Premultiplied.From(own with { A = own.A * command.Color.A }) : color;
            texts.Add(new BareText(run.Font, text.Substring(run.Start, run.Length), origin + new XnaVector2(run.Offset.X, run.Offset.Y), runColor));
        }
    }

    private static PixelRect FitAspect(PixelRect target, Vector2 size)
    {
        // The smaller ratio makes both sides fit: a 50 x 50 sprite in a 200 x 100 target gets
        // min(4, 2) = 2, so it is drawn 100 x 100, moved 50 to the right.
        var fit = MathF.Min(target.Width / size.X, target.Height / size.Y);
        var width = size.X * fit;
        var height = size.Y * fit;
        return new PixelRect(target.X + (target.Width - width) / 2f, target.Y + (target.Height - height) / 2f, width, height);
    }
}
