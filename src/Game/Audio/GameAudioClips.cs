using System.Collections.Concurrent;
using Tilewalk.Engine.Audio;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Logging;

namespace Tilewalk.Game.Audio;

/// <summary>
/// Builds the clips of one resource loader from their scores. A clip is synthesised when it is first loaded,
/// or earlier on a worker thread once <see cref="Prepare"/> asked for it, so a music track is ready before it plays.
/// </summary>
public sealed class GameAudioClips
{
    private readonly ResourceLoader _loader;
    private readonly ConcurrentDictionary<string, Lazy<AudioClip?>> _prepared = new(StringComparer.OrdinalIgnoreCase);

    internal GameAudioClips(ResourceLoader loader) => _loader = loader;

    /// <summary>Starts synthesising <paramref name="paths"/> in the background (call on the main thread: it reads the scores).</summary>
    public void Prepare(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            if (_prepared.ContainsKey(path) || _loader.Load<TextAsset>(path) is not { } text) continue;
            var clip = new Lazy<AudioClip?>(() => Synthesize(path, text.Text), LazyThreadSafetyMode.ExecutionAndPublication);
            _prepared[path] = clip;
            ThreadPool.QueueUserWorkItem(_ => _ = clip.Value);
        }
    }

    /// <summary>The clip of <paramref name="path"/>: the prepared one (finishing it here if its worker has not) or a fresh one.</summary>
    internal AudioClip? Build(string path)
    {
        if (_prepared.TryGetValue(path, out var prepared)) return prepared.Value;
        return _loader.Load<TextAsset>(path) is { } text ? Synthesize(path, text.Text) : null;
    }

    private static AudioClip? Synthesize(string path, string score)
    {
        var clip = GameAudioCatalogue.Synthesize(path[(path.LastIndexOf('/') + 1)..], score, out var error);
        if (clip == null) Log.Error($"[GameAudioCatalogue] {path}: {error}");
        return clip;
    }
}
