using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Tilewalk.Engine.Desktop.Rendering;

/// <summary>
/// One big texture that small pictures share, so consecutive pictures draw in one call. Pictures are packed on shelves
/// with a one-pixel border copied from their edges, so filtering never reads a neighbour.
/// </summary>
internal sealed class AtlasPage : IDisposable
{
    public const int Size = 2048;
    private const int Pad = 1;
    private int _shelfX, _shelfY, _shelfHeight;

    public AtlasPage(GraphicsDevice device) => Texture = new Texture2D(device, Size, Size, false, SurfaceFormat.Color);

    public Texture2D Texture { get; }

    /// <summary>Reserves room for a picture; the picture's own pixels start one pixel inside the returned rectangle.</summary>
    public bool TryReserve(int width, int height, out Rectangle area)
    {
        var w = width + 2 * Pad;
        var h = height + 2 * Pad;
        if (_shelfX + w > Size)
        {
            _shelfY += _shelfHeight;
            _shelfX = 0;
            _shelfHeight = 0;
        }
        if (w > Size || _shelfY + h > Size)
        {
            area = default;
            return false;
        }
        area = new Rectangle(_shelfX + Pad, _shelfY + Pad, width, height);
        _shelfX += w;
        _shelfHeight = Math.Max(_shelfHeight, h);
        return true;
    }

    /// <summary>Writes premultiplied RGBA bytes (row 0 at the top) into a reserved area, extruding the edges into the border.</summary>
    public void Write(Rectangle area, byte[] rgba)
    {
        int w = area.Width, h = area.Height, pw = w + 2 * Pad, ph = h + 2 * Pad;
        var pixels = MemoryMarshal.Cast<byte, uint>(rgba.AsSpan());
        var padded = new uint[pw * ph];
        for (var y = 0; y < ph; y++)
        {
            var sy = Math.Clamp(y - Pad, 0, h - 1);
            for (var x = 0; x < pw; x++) padded[y * pw + x] = pixels[sy * w + Math.Clamp(x - Pad, 0, w - 1)];
        }
        Texture.SetData(0, new Rectangle(area.X - Pad, area.Y - Pad, pw, ph), padded, 0, padded.Length);
    }

    public void Dispose() => Texture.Dispose();
}
