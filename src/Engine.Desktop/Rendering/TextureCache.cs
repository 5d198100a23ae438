using Microsoft.Xna.Framework.Graphics;
using Tilewalk.Engine.Logging;
using Texture = Tilewalk.Engine.Content.Texture;

namespace Tilewalk.Engine.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's pictures, by texture id: PNG files are decoded on first use, pixel textures are uploaded
/// again when their version changes. Pictures unused for a while are released.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int ReleaseAfterFrames = 600;

    private readonly GraphicsDevice _device;
    private readonly Dictionary<int, Entry> _entries = new();
    private readonly HashSet<int> _failed = new();
    private int _frame;

    private sealed class Entry(Texture2D gpu, int version)
    {
        public Texture2D Gpu { get; } = gpu;
        public int Version { get; set; } = version;
        public int LastUsed { get; set; }
    }

    public TextureCache(GraphicsDevice device) => _device = device;

    public int Count => _entries.Count;

    /// <summary>The GPU texture for <paramref name="texture"/>; null when it cannot be read (logged once).</summary>
    public Texture2D? Get(Texture texture)
    {
        if (_entries.TryGetValue(texture.Id, out var entry))
        {
            if (texture.Pixels is { } pixels && entry.Version != texture.Version)
            {
                entry.Gpu.SetData(pixels);
                entry.Version = texture.Version;
            }
            entry.LastUsed = _frame;
            return entry.Gpu;
        }
        if (_failed.Contains(texture.Id)) return null;
        var gpu = Upload(texture);
        if (gpu is null)
        {
            _failed.Add(texture.Id);
            return null;
        }
        _entries[texture.Id] = new Entry(gpu, texture.Version) { LastUsed = _frame };
        return gpu;
    }

    private Texture2D? Upload(Texture texture)
    {
        try
        {
            if (texture.Pixels is { } pixels)
            {
                var gpu = new Texture2D(_device, texture.Width, texture.Height);
                gpu.SetData(pixels);
                return gpu;
            }
            if (texture.FilePath is { } path)
            {
                using var stream = File.OpenRead(path);
                return Texture2D.FromStream(_device, stream);
            }
            Log.Warning($"[TextureCache] Texture '{texture.Name}' has neither pixels nor a file");
        }
        catch (Exception e) // a broken picture must not stop the frame; the decoder throws various types
        {
            Log.Error($"[TextureCache] Cannot load texture '{texture.Name}': {e.Message}");
        }
        return null;
    }

    /// <summary>Ends a frame; every few seconds releases pictures that were not drawn recently.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % ReleaseAfterFrames != 0) return;
        foreach (var id in _entries.Where(e => _frame - e.Value.LastUsed > ReleaseAfterFrames).Select(e => e.Key).ToList())
        {
            _entries[id].Gpu.Dispose();
            _entries.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) e.Gpu.Dispose();
        _entries.Clear();
    }
}
