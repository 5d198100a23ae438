namespace Tilewalk.Game.Audio.Synth;

/// <summary>One distinct note of a score, its events, and the voices of those sounding now.</summary>
internal sealed class Note(Instrument instrument, double pitch, int held, int rate, Play[] events)
{
    public Instrument Instrument { get; } = instrument;
    public double Pitch { get; } = pitch;
    public int Held { get; } = held;
    public Play[] Events { get; } = events;

    /// <summary>Samples the note has at most (it may fade out sooner).</summary>
    public int Bound { get; } = new Envelope(instrument, held, rate).Length;

    /// <summary>The voice of each event while it sounds.</summary>
    public NoteVoice?[] Voices { get; } = new NoteVoice?[events.Length];

    /// <summary>Whether each event has sounded out and been let go.</summary>
    public bool[] Over { get; } = new bool[events.Length];
}
