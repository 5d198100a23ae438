using System.Collections.Concurrent;
using Tilewalk.Engine.Audio;
using Tilewalk.Engine.Content;
using Tilewalk.Game.Audio;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Audio;

/// <summary>Synthesises every clip of the game from the repository content once (in parallel) for all audio tests.</summary>
public sealed class AudioFixture
{
    private readonly ConcurrentDictionary<string, AudioClip?> _clips = new();

    public AudioFixture()
    {
        Parallel.ForEach(GameAudioCatalogue.AllPaths, path => _clips[path] = LoadOnHeadlessEngine(path));
    }

    public string ResourceRoot { get; } = RepositoryPaths.Resources;

    /// <summary>The clip at <paramref name="path"/> as the game's resource loader gives it.</summary>
    public AudioClip? Load(string path) => _clips.GetOrAdd(path, LoadOnHeadlessEngine);

    // A recipe the synthesiser cannot play logs its error, which fails the fixture and so every audio test.
    private static AudioClip? LoadOnHeadlessEngine(string path)
    {
        using var game = new TestGame(new TestGameOptions { Content = true });
        GameAudioCatalogue.Register(game.Runtime.Resources);
        var clip = Resources.Load<AudioClip>(path);
        _ = clip?.Samples; // made here, in parallel, rather than by the first test that listens
        return clip;
    }

}
