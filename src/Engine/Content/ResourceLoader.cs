using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Engine.Content;

/// <summary>
/// Loads assets by path ("Dialogs/WinDialog", "fruits/World_0/Level_3") from registered builders or from files under
/// the resource folder, the extension chosen by the requested type. Paths match case-insensitively.
/// A missing path gives null and one log line.
/// </summary>
public sealed class ResourceLoader
{
    private readonly string? _root;
    private readonly Dictionary<Type, (string[] Extensions, Func<string, string, object?> Load)> _fileTypes = new();
    private readonly Dictionary<(Type, string), Func<object?>> _builders = new();
    private readonly Dictionary<string, Func<GameObject>> _templates = new();
    private readonly Dictionary<(Type, string), object?> _cache = new();
    private readonly List<(string Prefix, int Count, LinkedList<(Type, string)> Recent)> _limits = new();
    private Dictionary<string, string>? _index;

    public ResourceLoader(string? root)
    {
        _root = root is null ? null : Path.GetFullPath(root);
        RegisterFileType(new[] { ".png" }, (file, name) => Texture.FromPngFile(file, name));
        RegisterFileType(new[] { ".png" }, (file, name) => Texture.FromPngFile(file, name) is { } t ? new Sprite(t, name: name) : null);
        RegisterFileType(new[] { ".json", ".txt", ".bytes", "" }, (file, name) => new TextAsset(name, File.ReadAllBytes(file)));
        RegisterFileType(new[] { ".ttf", ".otf", ".ttc" }, (file, name) => new FontAsset(name, file));
        RegisterFileType(new[] { ".wav" }, (file, name) => Audio.WavFile.Read(File.ReadAllBytes(file), name));
    }

    public string? Root => _root;

    /// <summary>Teaches the loader a file-backed type: the extensions to try in order and how to read a file.</summary>
    public void RegisterFileType<T>(string[] extensions, Func<string, string, T?> load) where T : class
        => _fileTypes[typeof(T)] = (extensions, (f, n) => load(f, n));

    /// <summary>Makes <paramref name="path"/> give what <paramref name="build"/> returns (made once, then cached).</summary>
    public void RegisterBuilder<T>(string path, Func<T?> build) where T : class
    {
        _builders[(typeof(T), Normalize(path))] = () => build();
        _cache.Remove((typeof(T), Normalize(path)));
    }

    /// <summary>
    /// Keeps at most <paramref name="count"/> of the assets under <paramref name="folder"/> cached, the least recently
    /// loaded going first: for large families of files read one at a time (3000 levels), which would otherwise stay for ever.
    /// </summary>
    public void LimitCache(string folder, int count)
        => _limits.Add((Normalize(folder) + "/", Math.Max(1, count), new LinkedList<(Type, string)>()));

    /// <summary>Registers a template: every load builds a fresh, detached copy.</summary>
    public void RegisterTemplate(string path, Func<GameObject> build) => _templates[Normalize(path)] = build;

    public bool HasTemplate(string path) => _templates.ContainsKey(Normalize(path));

    /// <summary>Withdraws a template: the game then runs as a build without that screen.</summary>
    public bool RemoveTemplate(string path) => _templates.Remove(Normalize(path));

    public T? Load<T>(string path) where T : class
    {
        var key = Normalize(path);
        if (typeof(T) == typeof(GameObject))
        {
            if (_templates.TryGetValue(key, out var build))
            {
                var runtime = Host.EngineRuntime.Current;
                var copy = runtime.BuildDetached(build);
                copy.TemplateBuilder = build;
                return copy as T;
            }
            return Missing<T>(path);
        }
        if (_cache.TryGetValue((typeof(T), key), out var cached))
        {
            Touch((typeof(T), key));
            return (T?)cached;
        }

        object? result = null;
        if (_builders.TryGetValue((typeof(T), key), out var builder)) result = builder();
        else if (_fileTypes.TryGetValue(typeof(T), out var ft) && Resolve(key, ft.Extensions) is { } file)
        {
            try { result = ft.Load(file, Path.GetFileName(key)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or FormatException)
            {
                Log.Error($"[Resources] Failed to read '{path}': {e.Message}");
            }
        }
        if (result is null) return Missing<T>(path);
        _cache[(typeof(T), key)] = result;
        Touch((typeof(T), key));
        return (T)result;
    }

    /// <summary>Marks a cached asset as the most recent of its limited folder and lets the oldest go past the limit.</summary>
    private void Touch((Type, string Path) entry)
    {
        foreach (var (prefix, count, recent) in _limits)
        {
            if (!entry.Path.StartsWith(prefix, StringComparison.Ordinal)) continue;
            if (recent.First?.Value == entry) return;
            recent.Remove(entry);
            recent.AddFirst(entry);
            while (recent.Count > count)
            {
                _cache.Remove(recent.Last!.Value);
                recent.RemoveLast();
            }
            return;
        }
    }

    /// <summary>The file behind a resource path with one of the extensions, or null.</summary>
    public string? ResolveFile(string path, params string[] extensions) => Resolve(Normalize(path), extensions);

    /// <summary>Relative file paths (as stored, with extension) under a resource folder.</summary>
    public IEnumerable<string> List(string folder)
    {
        var prefix = Normalize(folder) + "/";
        return Index().Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).Select(k => Index()[k]);
    }

    private static T? Missing<T>(string path) where T : class
    {
        Log.Warning($"[Resources] Missing {typeof(T).Name} at '{path}'");
        return null;
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/').ToLowerInvariant();

    private string? Resolve(string key, string[] extensions)
    {
        if (_root is null) return null;
        var index = Index();
        foreach (var ext in extensions)
            if (index.TryGetValue(key + ext, out var rel)) return Path.Combine(_root, rel);
        return null;
    }

    /// <summary>Lower-cased relative path (with extension) to the real relative path.</summary>
    private Dictionary<string, string> Index()
    {
        if (_index != null) return _index;
        var index = new Dictionary<string, string>();
        if (_root != null && Directory.Exists(_root))
            foreach (var file in Directory.EnumerateFiles(_root, "*", SearchOption.AllDirectories))
            {
                var rel = Path.GetRelativePath(_root, file).Replace('\\', '/');
                index.TryAdd(rel.ToLowerInvariant(), rel);
            }
        return _index = index;
    }

    /// <summary>Forgets the file index and cached assets (after content was written at run time).</summary>
    public void Refresh()
    {
        _index = null;
        _cache.Clear();
        foreach (var limit in _limits) limit.Recent.Clear();
    }
}
