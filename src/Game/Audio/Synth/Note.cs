namespace Tilewalk.Game.Audio.Synth;

/// <summary>One distinct note of a score, its events, and its samples while it is held.</summary>
internal sealed class Note(Instrument instrument, double pitch, int held, int rate, Play[] events)
{
    public Instrument Instrument { get; } = instrument;
    public double Pitch { get; } = pitch;
    public int Held { get; } = held;
    public Play[] Events { get; } = events;

    /// <summary>Samples the note has at most (it may fade out sooner).</summary>
    public int Bound { get; } = new Envelope(instrument, held, rate).Length;

    public float[]? Samples { get; set; }
    public int Made { get; set; }
}
