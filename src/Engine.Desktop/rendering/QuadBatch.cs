using System.Runtime.CompilerServices;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using Vector2 = System.Numerics.Vector2;

namespace MergeBistro.Engine.Desktop.Rendering;

/// <summary>
/// Collects textured triangles in window pixels into one reusable vertex array and draws them in one call
/// for as long as the texture and the scissor rectangle stay the same. Glyph quads from FontStashSharp come
/// in through the same door, so text and images share the batch.
/// </summary>
public sealed class QuadBatch : IFontStashRenderer2, IDisposable
{
    // Indices are 16-bit, so a batch holds at most this many vertices before it is flushed.
    private const int MaxVertices = 8192;
    private const int MaxIndices = MaxVertices * 3;

    private readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MaxVertices];
    private readonly short[] indices = new short[MaxIndices];
    private readonly BasicEffect effect;
    private readonly RasterizerState rasterizer = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private Texture2D? texture;
    private bool batchOpaque;
    private XnaRectangle scissor;
    private int vertexCount;
    private int indexCount;

    public QuadBatch(GraphicsDevice device)
    {
        GraphicsDevice = device ?? throw new ArgumentNullException(nameof(device));
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>
    /// Whether the quads that follow cover what is under them fully (an opaque picture, tinted opaque): they are
    /// drawn without blending. Glyphs always blend.
    /// </summary>
    public bool Opaque { get; set; }

    /// <summary>Draw calls issued since <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    public void Begin(int width, int height, XnaRectangle initialScissor)
    {
        effect.World = Matrix.Identity;
        effect.View = Matrix.Identity;
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, -1);
        GraphicsDevice.BlendState = BlendState.AlphaBlend;
        Opaque = false;
        batchOpaque = false;
        GraphicsDevice.DepthStencilState = DepthStencilState.None;
        GraphicsDevice.SamplerStates[0] = SamplerState.LinearClamp;
        GraphicsDevice.RasterizerState = rasterizer;
        DrawCalls = 0;
        scissor = initialScissor;
        GraphicsDevice.ScissorRectangle = scissor;
        // The effect's shaders and matrices hold for the whole frame: they are applied once here, and each batch
        // only binds its texture, as a sprite batch does.
        foreach (var pass in effect.CurrentTechnique.Passes) pass.Apply();
    }

    public void SetScissor(XnaRectangle rectangle)
    {
        if (rectangle == scissor) return;
        Flush();
        scissor = rectangle;
        GraphicsDevice.ScissorRectangle = rectangle;
    }

    /// <summary>A rectangle of the texture (<paramref name="source"/> in 0..1, v down) onto window pixels.</summary>
    public void Quad(Texture2D quadTexture, PixelRect target, PixelRect source, XnaColor color)
    {
        Reserve(quadTexture, 4, 6);
        var first = vertexCount;
        AddVertex(target.X, target.Y, source.X, source.Y, color);
        AddVertex(target.Right, target.Y, source.Right, source.Y, color);
        AddVertex(target.X, target.Bottom, source.X, source.Bottom, color);
        AddVertex(target.Right, target.Bottom, source.Right, source.Bottom, color);
        AddQuadIndices(first);
    }

    /// <summary>
    /// A fan around <paramref name="points"/>[0]: points are in the unit square of the target (v down) and
    /// pick the matching place of the texture's <paramref name="source"/> rectangle.
    /// </summary>
    public void Fan(Texture2D fanTexture, ReadOnlySpan<Vector2> points, PixelRect target, PixelRect source, XnaColor color)
    {
        if (points.Length < 3) return;
        Reserve(fanTexture, points.Length, (points.Length - 2) * 3);
        var first = vertexCount;
        foreach (var p in points)
        {
            AddVertex(target.X + p.X * target.Width, target.Y + p.Y * target.Height, source.X + p.X * source.Width, source.Y + p.Y * source.Height, color);
        }
        for (var i = 1; i < points.Length - 1; i++)
        {
            indices[indexCount++] = (short)first;
            indices[indexCount++] = (short)(first + i);
            indices[indexCount++] = (short)(first + i + 1);
        }
    }

    /// <summary>A glyph from FontStashSharp, already in window pixels.</summary>
    public void DrawQuad(Texture2D glyphTexture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        Opaque = false;
        Reserve(glyphTexture, 4, 6);
        var first = vertexCount;
        vertices[vertexCount++] = topLeft;
        vertices[vertexCount++] = topRight;
        vertices[vertexCount++] = bottomLeft;
        vertices[vertexCount++] = bottomRight;
        AddQuadIndices(first);
    }

    public void End() => Flush();

    public void Dispose()
    {
        effect.Dispose();
        rasterizer.Dispose();
    }

    private void Reserve(Texture2D next, int vertexNeed, int indexNeed)
    {
        if (!ReferenceEquals(next, texture) || Opaque != batchOpaque || vertexCount + vertexNeed > MaxVertices || indexCount + indexNeed > MaxIndices)
        {
            Flush();
            texture = next;
            if (Opaque != batchOpaque)
            {
                batchOpaque = Opaque;
                GraphicsDevice.BlendState = Opaque ? BlendState.Opaque : BlendState.AlphaBlend;
            }
        }
    }

    // Called four times for every quad drawn.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void AddVertex(float x, float y, float u, float v, XnaColor color) =>
        vertices[vertexCount++] = new VertexPositionColorTexture(new Vector3(x, y, 0f), color, new Microsoft.Xna.Framework.Vector2(u, v));

    private void AddQuadIndices(int first)
    {
        indices[indexCount++] = (short)first;
        indices[indexCount++] = (short)(first + 1);
        indices[indexCount++] = (short)(first + 2);
        indices[indexCount++] = (short)(first + 1);
        indices[indexCount++] = (short)(first + 3);
        indices[indexCount++] = (short)(first + 2);
    }

    private void Flush()
    {
        if (indexCount == 0 || texture is null) return;
        GraphicsDevice.Textures[0] = texture;
        GraphicsDevice.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, vertexCount, indices, 0, indexCount / 3);
        vertexCount = 0;
        indexCount = 0;
        DrawCalls++;
    }
}
