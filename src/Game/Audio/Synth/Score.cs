namespace Tilewalk.Game.Audio.Synth;

/// <summary>A parsed clip: output format, effects, instruments and every note with its time in seconds.</summary>
public sealed class Score
{
    public int Rate { get; set; } = 22050;
    public int Channels { get; set; } = 1;

    /// <summary>Peak level after mastering, in dBFS.</summary>
    public double PeakDb { get; set; } = -1;

    /// <summary>Level fed into the soft limiter relative to the peak (above 1 squeezes loud hits).</summary>
    public double Drive { get; set; } = 1;

    /// <summary>A loop wraps its tail onto its start, so the end runs seamlessly into the beginning.</summary>
    public bool Loop { get; set; }

    /// <summary>Seconds rendered past the last note for releases and echoes (dropped again when silent).</summary>
    public double Tail { get; set; } = 0.3;

    public double ReverbSize { get; set; } = 0.6;
    public double ReverbDamp { get; set; } = 0.4;
    public double EchoTime { get; set; } = 0.25;
    public double EchoFeedback { get; set; } = 0.3;

    /// <summary>The written length in seconds (end of the form or of the last note).</summary>
    public double Length { get; set; }

    public List<Instrument> Instruments { get; } = new();
    public List<NoteEvent> Events { get; } = new();
}
