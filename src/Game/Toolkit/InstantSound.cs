using System.Collections;
using Tilewalk.Engine.Audio;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.Tasks;

namespace Tilewalk.Game.Toolkit;

/// <summary>A pooled one-shot source: plays one clip and goes back to the pool when it is over.</summary>
public sealed class InstantSound : Behaviour
{
    private const string TemplatePath = "Toolkit/InstantSound";

    public AudioSource? source;
    private Routine? _task;

    protected override void Awake() => source ??= GetComponent<AudioSource>();

    public void Play(AudioClip clip)
    {
        StopRoutine(_task);
        if (source is null) return;
        source.Stop();
        // A source parked while sound was off is still muted; it is only asked to play while sound is on.
        source.Mute = false;
        source.Clip = clip;
        source.Loop = false;
        source.Play();
        _task = StartRoutine(ReturnAfter(clip.Length));
    }

    // Audio runs in real time, so the wait ignores the time scale.
    private IEnumerator ReturnAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        ObjectPool.Instance?.PushToPool(Sound.INSTANT_SOUND, GameObject);
    }

    /// <summary>Gives the pool its one-shot sources when the scene did not set them up.</summary>
    internal static void EnsurePool() => ObjectPool.Instance?.EnsureItem(Sound.INSTANT_SOUND, TemplatePath, Build, 4);

    private static GameObject Build()
    {
        var go = new GameObject(Sound.INSTANT_SOUND);
        go.AddComponent<AudioSource>();
        go.AddComponent<InstantSound>();
        return go;
    }
}
