using Microsoft.Xna.Framework.Graphics;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Mathematics;
using Texture = Tilewalk.Engine.Content.Texture;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Tilewalk.Engine.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's pictures, by texture id. Small pictures share atlas pages, so a screen of many pictures
/// draws in few calls; big ones get their own texture and are released when neither drawn nor near the screen for a
/// while. A picture file is decoded when it is first drawn, straight into the bytes that are uploaded; pixel textures
/// are written again when their version changes.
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
                Write(entry.Picture.Texture, entry.Page, entry.Area, PictureDecoder.Premultiplied(pixels));
                entry.Version = texture.Version;
            }
            entry.LastUsed = _frame;
            return entry.Picture;
        }
        return _failed.Contains(texture.Id) ? null : Create(texture)?.Picture;
    }

    /// <summary>The picture is near the screen: its GPU copy, if it has one, is kept for when it scrolls back in.</summary>
    public void KeepNear(Texture texture)
    {
        if (_entries.TryGetValue(texture.Id, out var entry)) entry.LastUsed = _frame;
    }

    private Entry? Create(Texture texture)
    {
        if (texture.Pixels is null && texture.FilePath is null)
        {
            Log.Warning($"[TextureCache] Texture '{texture.Name}' has neither pixels nor a file");
            _failed.Add(texture.Id);
            return null;
        }
        var decoded = PictureDecoder.Decode(texture);
        if (decoded is not { Pixels: { } pixels, Width: var width, Height: var height })
        {
            Log.Error($"[TextureCache] Cannot load texture '{texture.Name}': {decoded.Error}");
            _failed.Add(texture.Id);
            return null;
        }
        Entry created;
        if (width <= AtlasLimit && height <= AtlasLimit && Reserve(width, height) is var (page, area))
        {
            page.Write(area, pixels);
            var uv = new Rect(area.X / (float)AtlasPage.Size, area.Y / (float)AtlasPage.Size, width / (float)AtlasPage.Size, height / (float)AtlasPage.Size);
            created = new Entry(new GpuPicture(page.Texture, uv), page, area, texture.Version);
        }
        else
        {
            var gpu = new Texture2D(_device, width, height);
            gpu.SetData(pixels);
            created = new Entry(new GpuPicture(gpu, new Rect(0, 0, 1, 1)), null, new XnaRectangle(0, 0, width, height), texture.Version);
        }
        created.LastUsed = _frame;
        _entries[texture.Id] = created;
        return created;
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

    /// <summary>Ends a frame; every few seconds releases big pictures that were neither drawn nor near the screen recently.</summary>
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
