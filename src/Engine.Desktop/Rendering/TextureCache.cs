using Microsoft.Xna.Framework.Graphics;
using StbImageSharp;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Mathematics;
using Texture = Tilewalk.Engine.Content.Texture;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Tilewalk.Engine.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's pictures, by texture id, premultiplied by alpha (so filtered edges do not darken).
/// Small pictures share atlas pages, so a screen of many pictures draws in few calls; big ones get their own texture
/// and are released when unused for a while. PNG files are decoded on first use, straight into the bytes that are
/// uploaded (no temporary texture, no second copy); pixel textures are written again when their version changes.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int ReleaseAfterFrames = 600;
    private const int AtlasLimit = 512;

    private readonly GraphicsDevice _device;
    private readonly Dictionary<int, Entry> _entries = new();
    private readonly HashSet<int> _failed = new();
    private readonly List<AtlasPage> _pages = new();
    private int _frame;

    private sealed class Entry(GpuPicture picture, AtlasPage? page, XnaRectangle area, int version)
    {
        public GpuPicture Picture { get; } = picture;
        public AtlasPage? Page { get; } = page;
        public XnaRectangle Area { get; } = area;
        public int Version { get; set; } = version;
        public int LastUsed { get; set; }
    }

    public TextureCache(GraphicsDevice device) => _device = device;

    /// <summary>The GPU picture for <paramref name="texture"/>; null when it cannot be read (logged once).</summary>
    public GpuPicture? Get(Texture texture)
    {
        if (_entries.TryGetValue(texture.Id, out var entry))
        {
            if (texture.Pixels is { } pixels && entry.Version != texture.Version)
            {
                Write(entry.Picture.Texture, entry.Page, entry.Area, Premultiplied(pixels));
                entry.Version = texture.Version;
            }
            entry.LastUsed = _frame;
            return entry.Picture;
        }
        if (_failed.Contains(texture.Id)) return null;
        var created = Create(texture);
        if (created is null)
        {
            _failed.Add(texture.Id);
            return null;
        }
        created.LastUsed = _frame;
        _entries[texture.Id] = created;
        return created.Picture;
    }

    private Entry? Create(Texture texture)
    {
        var read = Read(texture);
        if (read is not var (pixels, width, height)) return null;
        if (width <= AtlasLimit && height <= AtlasLimit && Reserve(width, height) is var (page, area))
        {
            page.Write(area, pixels);
            var uv = new Rect(area.X / (float)AtlasPage.Size, area.Y / (float)AtlasPage.Size, width / (float)AtlasPage.Size, height / (float)AtlasPage.Size);
            return new Entry(new GpuPicture(page.Texture, uv), page, area, texture.Version);
        }
        var gpu = new Texture2D(_device, width, height);
        gpu.SetData(pixels);
        return new Entry(new GpuPicture(gpu, new Rect(0, 0, 1, 1)), null, new XnaRectangle(0, 0, width, height), texture.Version);
    }

    private (AtlasPage, XnaRectangle)? Reserve(int width, int height)
    {
        if (_pages.Count > 0 && _pages[^1].TryReserve(width, height, out var area)) return (_pages[^1], area);
        var page = new AtlasPage(_device);
        _pages.Add(page);
        return page.TryReserve(width, height, out area) ? (page, area) : null;
    }

    private static void Write(Texture2D texture, AtlasPage? page, XnaRectangle area, byte[] pixels)
    {
        if (page is not null) page.Write(area, pixels);
        else texture.SetData(pixels);
    }

    private (byte[] Pixels, int Width, int Height)? Read(Texture texture)
    {
        try
        {
            if (texture.Pixels is { } pixels) return (Premultiplied(pixels), texture.Width, texture.Height);
            if (texture.FilePath is { } path)
            {
                using var stream = File.OpenRead(path);
                var decoded = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
                Premultiply(decoded.Data, decoded.Data);
                return (decoded.Data, decoded.Width, decoded.Height);
            }
            Log.Warning($"[TextureCache] Texture '{texture.Name}' has neither pixels nor a file");
        }
        catch (Exception e) // a broken picture must not stop the frame; the decoder throws various types
        {
            Log.Error($"[TextureCache] Cannot load texture '{texture.Name}': {e.Message}");
        }
        return null;
    }

    private static byte[] Premultiplied(byte[] rgba)
    {
        var copy = new byte[rgba.Length];
        Premultiply(rgba, copy);
        return copy;
    }

    private static void Premultiply(ReadOnlySpan<byte> rgba, Span<byte> into)
    {
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            into[i] = (byte)(rgba[i] * a / 255);
            into[i + 1] = (byte)(rgba[i + 1] * a / 255);
            into[i + 2] = (byte)(rgba[i + 2] * a / 255);
            into[i + 3] = (byte)a;
        }
    }

    /// <summary>Ends a frame; every few seconds releases big pictures that were not drawn recently.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % ReleaseAfterFrames != 0) return;
        foreach (var id in _entries.Where(e => e.Value.Page is null && _frame - e.Value.LastUsed > ReleaseAfterFrames).Select(e => e.Key).ToList())
        {
            _entries[id].Picture.Texture.Dispose();
            _entries.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values.Where(e => e.Page is null)) e.Picture.Texture.Dispose();
        foreach (var page in _pages) page.Dispose();
        _entries.Clear();
        _pages.Clear();
    }
}
