namespace Tilewalk.Engine.Audio;

/// <summary>One clip playing in the mixer: its clock position (what the game sees) and its render cursor (what is heard).</summary>
internal sealed class AudioVoice
{
    public AudioVoice(AudioSource? source, AudioClip clip, float volume, bool loop, double clockStart)
    {
        Source = source;
        Clip = clip;
        Volume = volume;
        Loop = loop;
        LastClock = clockStart;
    }

    public AudioSource? Source { get; }
    public AudioClip Clip { get; }
    public float Volume { get; }
    public bool Loop { get; set; }
    public bool Paused { get; set; }
    public bool Stopped { get; set; }

    /// <summary>Seconds of the clip played by the engine clock (all rounds counted for a loop).</summary>
    public double Position { get; set; }

    public double LastClock { get; set; }

    /// <summary>Frame of the clip the next rendered sample comes from.</summary>
    public double RenderCursor { get; set; }

    public bool IsFinished => Stopped || (!Loop && Position >= Clip.Length);

    public float Pitch => Source?.Pitch ?? 1f;
}
