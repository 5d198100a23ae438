namespace Tilewalk.Game.Audio.Synth;

/// <summary>
/// One voice patch of a score: tone, envelope (seconds), pitch glide, filter and where it sits in the mix.
/// </summary>
public sealed class Instrument
{
    public Instrument(string name) => Name = name;

    public string Name { get; }
    public Waveform Wave { get; set; } = Waveform.Sine;

    /// <summary>FM: modulator frequency as a multiple of the note, its depth, and how fast the depth fades (0 keeps it).</summary>
    public double Ratio { get; set; } = 1;
    public double Index { get; set; }
    public double IndexDecay { get; set; }

    public double Attack { get; set; } = 0.005;
    public double Decay { get; set; } = 0.1;
    public double Sustain { get; set; } = 0.7;
    public double Release { get; set; } = 0.1;

    /// <summary>Part of the written length a note is held before it is released (above 1 lets it ring into the next).</summary>
    public double Gate { get; set; } = 0.9;

    /// <summary>Semitones away from the note at its start, gliding to the note over <see cref="BendTime"/>.</summary>
    public double Bend { get; set; }
    public double BendTime { get; set; } = 0.05;

    public double Vibrato { get; set; }
    public double VibratoDepth { get; set; }

    public FilterKind Filter { get; set; } = FilterKind.None;
    public double Cutoff { get; set; } = 2000;

    /// <summary>Cutoff at the end of the sweep (seconds <see cref="CutoffTime"/>, 0 = the held length); NaN keeps it fixed.</summary>
    public double CutoffTo { get; set; } = double.NaN;
    public double CutoffTime { get; set; }
    public double Q { get; set; } = 0.707;

    /// <summary>Cents between two detuned copies of the tone (0 = one oscillator).</summary>
    public double Detune { get; set; }

    public double Gain { get; set; } = 0.5;
    public double Pan { get; set; }
    public double ReverbSend { get; set; }
    public double EchoSend { get; set; }

    /// <summary>Octave of the root of chord symbols such as [Am].</summary>
    public int Octave { get; set; } = 4;

    /// <summary>MIDI note of a hit written as "x".</summary>
    public double HitNote { get; set; } = 60;

    /// <summary>Beats between the notes of a broken chord (0 = chords sound together).</summary>
    public double Arpeggio { get; set; }
}
