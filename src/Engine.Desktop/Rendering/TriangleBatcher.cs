using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Matrix3x2 = System.Numerics.Matrix3x2;
using Vector2 = System.Numerics.Vector2;

namespace Tilewalk.Engine.Desktop.Rendering;

/// <summary>
/// The one vertex batch the window draws with: textured triangles in logical screen pixels (y up), flushed when the
/// texture or the clip changes. Glyph quads from the font renderer enter here too, so text and pictures keep their order.
/// </summary>
internal sealed class TriangleBatcher : IFontStashRenderer2, IDisposable
{
    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly BasicEffect _effect;
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[4096];
    private int[] _indices = new int[6144];
    private int _vertexCount, _indexCount;
    private Texture2D? _texture;
    private Rectangle _scissor;
    private Viewport _viewport;
    private float _scale;
    private int _logicalHeight;

    public TriangleBatcher(GraphicsDevice device)
    {
        GraphicsDevice = device;
        _effect = new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = true, LightingEnabled = false };
        White = new Texture2D(device, 1, 1);
        White.SetData(new[] { Color.White });
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>The 1x1 white picture untextured triangles use.</summary>
    public Texture2D White { get; }

    public GpuPicture WhitePicture => new(White, new Tilewalk.Engine.Mathematics.Rect(0, 0, 1, 1));

    /// <summary>An engine colour (straight alpha) as a premultiplied vertex colour.</summary>
    public static Color Premultiply(Tilewalk.Engine.Mathematics.Color c) => new(c.R * c.A, c.G * c.A, c.B * c.A, c.A);

    /// <summary>Where glyph quads go: label space (FontStashSharp's y-down pen coordinates negated) to screen.</summary>
    public Matrix3x2 GlyphTransform { get; set; } = Matrix3x2.Identity;

    /// <summary>Draw calls issued since <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Starts a frame: logical <paramref name="width"/> x <paramref name="height"/> pixels mapped onto <paramref name="viewport"/>.</summary>
    public void Begin(Viewport viewport, int width, int height)
    {
        _viewport = viewport;
        _scale = viewport.Width / (float)width;
        _logicalHeight = height;
        DrawCalls = 0;
        var device = GraphicsDevice;
        device.Viewport = viewport;
        device.BlendState = BlendState.AlphaBlend; // premultiplied: pictures, glyphs and vertex colours alike
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = Scissored;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        _scissor = viewport.Bounds;
        device.ScissorRectangle = _scissor;
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, 0, height, -1, 1);
    }

    /// <summary>Device pixels per logical pixel.</summary>
    public float DeviceScale => _scale;

    /// <summary>The logical rectangle the frame shows.</summary>
    public Tilewalk.Engine.Mathematics.Rect LogicalView => new(0, 0, _scale > 0 ? _viewport.Width / _scale : 0, _logicalHeight);

    /// <summary>Clips what follows to a logical rectangle (y up); a huge rectangle means the whole viewport.</summary>
    public void SetClip(Tilewalk.Engine.Mathematics.Rect clip)
    {
        var x0 = _viewport.X + clip.XMin * _scale;
        var x1 = _viewport.X + clip.XMax * _scale;
        var y0 = _viewport.Y + (_logicalHeight - clip.YMax) * _scale;
        var y1 = _viewport.Y + (_logicalHeight - clip.YMin) * _scale;
        var bounds = _viewport.Bounds;
        var left = (int)MathF.Round(Math.Clamp(x0, bounds.Left, bounds.Right));
        var right = (int)MathF.Round(Math.Clamp(x1, bounds.Left, bounds.Right));
        var top = (int)MathF.Round(Math.Clamp(y0, bounds.Top, bounds.Bottom));
        var bottom = (int)MathF.Round(Math.Clamp(y1, bounds.Top, bounds.Bottom));
        var rect = new Rectangle(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
        if (rect == _scissor) return;
        Flush();
        _scissor = rect;
        GraphicsDevice.ScissorRectangle = rect;
    }

    /// <summary>Reserves room for a batch of triangles; returns the index of its first vertex.</summary>
    public int Reserve(Texture2D texture, int vertexCount, int indexCount)
    {
        if (texture != _texture || (_vertexCount > 0 && _vertexCount + vertexCount > _vertices.Length)) Flush();
        _texture = texture;
        if (_vertexCount + vertexCount > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + vertexCount));
        if (_indexCount + indexCount > _indices.Length) Array.Resize(ref _indices, Math.Max(_indices.Length * 2, _indexCount + indexCount));
        return _vertexCount;
    }

    public void PutVertex(in VertexPositionColorTexture v) => _vertices[_vertexCount++] = v;

    public void PutIndex(int index) => _indices[_indexCount++] = index;

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        var first = Reserve(texture, 4, 6);
        var tl = ToScreen(topLeft);
        // Unrotated glyphs start on a whole device pixel, so their texels are not smeared across two pixels.
        var snap = Vector2.Zero;
        if (GlyphTransform.M12 == 0 && GlyphTransform.M21 == 0 && _scale > 0)
        {
            snap = new Vector2(MathF.Round(tl.Position.X * _scale) / _scale - tl.Position.X,
                MathF.Round(tl.Position.Y * _scale) / _scale - tl.Position.Y);
        }
        PutVertex(Shift(tl, snap));
        PutVertex(Shift(ToScreen(topRight), snap));
        PutVertex(Shift(ToScreen(bottomLeft), snap));
        PutVertex(Shift(ToScreen(bottomRight), snap));
        PutIndex(first);
        PutIndex(first + 1);
        PutIndex(first + 2);
        PutIndex(first + 1);
        PutIndex(first + 3);
        PutIndex(first + 2);
    }

    private static VertexPositionColorTexture Shift(VertexPositionColorTexture v, Vector2 by)
    {
        v.Position = new Vector3(v.Position.X + by.X, v.Position.Y + by.Y, 0);
        return v;
    }

    private VertexPositionColorTexture ToScreen(VertexPositionColorTexture v)
    {
        var p = Vector2.Transform(new Vector2(v.Position.X, -v.Position.Y), GlyphTransform);
        v.Position = new Vector3(p.X, p.Y, 0);
        return v;
    }

    public void Flush()
    {
        if (_indexCount == 0 || _texture is null)
        {
            _vertexCount = _indexCount = 0;
            return;
        }
        if (_scissor.Width > 0 && _scissor.Height > 0)
        {
            _effect.Texture = _texture;
            foreach (var pass in _effect.CurrentTechnique.Passes)
            {
                pass.Apply();
                GraphicsDevice.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _vertexCount, _indices, 0, _indexCount / 3);
            }
            DrawCalls++;
        }
        _vertexCount = _indexCount = 0;
    }

    public void Dispose()
    {
        _effect.Dispose();
        White.Dispose();
    }
}
