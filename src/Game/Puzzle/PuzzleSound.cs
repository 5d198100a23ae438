/*
 * Plays a clip by its resource path through the current engine's mixer, registering the audio
 * catalogue with that engine's resources first.
 */
using Tilewalk.Engine.Audio;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Game.Audio;

namespace Tilewalk.Game.Puzzle;

/// <summary>Plays the board's effects by clip name until the game's sound controller takes this over.</summary>
public static class PuzzleSound
{
    [ThreadStatic] private static EngineRuntime? _registeredFor;

    public static void PlayOther(string name) => Play("Sound/Others/" + name);

    public static void PlayPositiveButton() => Play(GameAudioCatalogue.ButtonClips[0]);

    private static void Play(string path)
    {
        var runtime = EngineRuntime.Current;
        // Registration is repeated when the engine on this thread changes, since the new one
        // brings its own Resources.
        if (_registeredFor != runtime)
        {
            GameAudioCatalogue.Register(runtime.Resources);
            _registeredFor = runtime;
        }
        // A clip that fails to load is skipped silently.
        if (Resources.Load<AudioClip>(path) is { } clip) AudioMixer.Current.PlayClip(clip);
    }
}
