using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Engine.Audio;

/// <summary>
/// Plays clips on its object: one main clip (<see cref="Play"/>, optionally looping) and any number of one-shots.
/// Volume and mute apply at once, also to what already plays. Deactivating or destroying the object stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private AudioVoice? _main;
    private List<AudioVoice> _shots = new();

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    public bool Loop { get; set; }
    public bool Mute { get; set; }

    /// <summary>Playback speed (and pitch), 1 by default.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>True while the main clip or any one-shot is still sounding (by the engine clock).</summary>
    public bool IsPlaying
    {
        get
        {
            if (_main is { IsFinished: false, Paused: false }) return true;
            _shots.RemoveAll(static v => v.IsFinished);
            return _shots.Count > 0;
        }
    }

    public bool IsPaused => _main is { IsFinished: false, Paused: true };

    /// <summary>Seconds into the main clip (within the current round of a loop); setting it seeks.</summary>
    public float Time
    {
        get
        {
            if (_main is not { IsFinished: false } m || m.Clip.Length <= 0f) return 0f;
            return (float)(m.Loop ? m.Position % m.Clip.Length : Math.Min(m.Position, m.Clip.Length));
        }
        set
        {
            if (_main is { IsFinished: false } m) AudioMixer.Current.Seek(m, value);
        }
    }

    /// <summary>Starts <see cref="Clip"/> from the beginning (stopping the main clip first; one-shots go on).</summary>
    public void Play()
    {
        StopMain();
        if (Clip is null) return;
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"[AudioSource] cannot play on inactive object {GameObject.Name}");
            return;
        }
        _main = AudioMixer.Current.Start(this, Clip, 1f, Loop);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        var mixer = AudioMixer.Current;
        foreach (var v in _shots) mixer.Stop(v);
        _shots.Clear();
    }

    public void Pause()
    {
        if (_main != null) _main.Paused = true;
    }

    public void UnPause()
    {
        if (_main != null) _main.Paused = false;
    }

    /// <summary>Plays <paramref name="clip"/> once on top of whatever plays, at <paramref name="volumeScale"/> of the source volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"[AudioSource] cannot play on inactive object {GameObject.Name}");
            return;
        }
        _shots.RemoveAll(static v => v.IsFinished);
        _shots.Add(AudioMixer.Current.Start(this, clip, volumeScale, false));
    }

    internal bool IsMainVoice(AudioVoice voice) => voice == _main;

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    private void StopMain()
    {
        if (_main is null) return;
        AudioMixer.Current.Stop(_main);
        _main = null;
    }

    internal override Component CloneFor(GameObject target)
    {
        var copy = (AudioSource)base.CloneFor(target);
        copy._main = null;
        copy._shots = new List<AudioVoice>();
        return copy;
    }
}
