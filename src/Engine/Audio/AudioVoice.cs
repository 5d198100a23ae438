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

    /// <summary>The clip frame the render cursor stands on, wrapped into the clip.</summary>
    public int CursorFrame => (int)(RenderCursor % Math.Max(1, Clip.SampleCount));

    /// <summary>The window of a streamed clip ahead of this voice, once the clip is made.</summary>
    public ClipStreamReader? Reader { get; private set; }

    /// <summary>
    /// Whether what plays is there to be heard: the clip is made and, when it streams, its first frames are read.
    /// A streamed clip's reader is opened here, where the voice would start to sound.
    /// </summary>
    public bool CanSound()
    {
        if (!Clip.IsReady) return false;
        if (Clip.Stream is not { } file) return true;
        Reader ??= new ClipStreamReader(file, (int)RenderCursor, Loop);
        return Reader.Primed;
    }

    public bool IsFinished => Stopped || (!Loop && Position >= Clip.Length);

    public float Pitch => Source?.Pitch ?? 1f;
}
