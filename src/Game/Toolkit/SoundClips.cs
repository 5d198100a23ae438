using Tilewalk.Engine.Audio;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Logging;

namespace Tilewalk.Game.Toolkit;

/// <summary>
/// The clip tables of the players. A table entry the scene did not set is loaded from the audio catalogue's path the
/// first time it plays, so opening a scene does not wait for every clip to be synthesised.
/// </summary>
internal static class SoundClips
{
    public static AudioClip? Get(AudioClip?[] table, IReadOnlyList<string?> paths, int index)
    {
        if (index < 0 || index >= table.Length)
        {
            Log.Warning($"[Sound] no clip at {index}");
            return null;
        }
        return table[index] ??= index < paths.Count && paths[index] is { } path ? Resources.Load<AudioClip>(path) : null;
    }
}
