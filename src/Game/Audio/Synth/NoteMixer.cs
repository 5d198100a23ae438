namespace Tilewalk.Game.Audio.Synth;

/// <summary>
/// Mixes a score's notes into any stretch of frames. Each distinct note (instrument, pitch, length) is rendered once
/// for all its events that sound close together and dropped when none does, so only the notes of the moment are held,
/// however long the track. Notes are added in one fixed order, so every stretch sums exactly as a whole-track mix would.
/// </summary>
internal sealed class NoteMixer
{
    private readonly Note[] _notes;
    private readonly int _rate;
    private readonly int _total;
    private readonly bool _stereo;
    private readonly VoicePool _pool;

    public NoteMixer(Score score, int totalFrames, VoicePool pool)
    {
        _pool = pool;
        _rate = score.Rate;
        _total = totalFrames;
        _stereo = score.Channels == 2;
        var rate = score.Rate;
        _notes = score.Events
            .GroupBy(e => (e.Instrument, e.Pitch, Held: Math.Max(1, (int)Math.Round(e.Duration * score.Instruments[e.Instrument].Gate * rate))))
            .Select(g => new Note(score.Instruments[g.Key.Instrument], g.Key.Pitch, g.Key.Held, rate, g.Select(e => Play(score, e)).ToArray()))
            .ToArray();
    }

    public bool Echoes => _notes.Any(n => n.Instrument.EchoSend > 0);

    public bool Reverberates => _notes.Any(n => n.Instrument.ReverbSend > 0);

    /// <summary>Adds the dry notes (panned) and the echo's send to the frames from <paramref name="from"/> on.</summary>
    public void MixDry(int from, Span<float> left, Span<float> right, Span<float> echo)
    {
        var end = from + left.Length;
        foreach (var note in _notes)
            foreach (var e in note.Events)
            {
                if (!Voice(note, e, from, end, out var voice, out var lo, out var hi)) continue;
                for (var i = lo; i < hi; i++)
                {
                    var v = voice[i - e.Start];
                    left[i - from] += v * e.Left;
                    if (_stereo) right[i - from] += v * e.Right;
                }
                if (!echo.IsEmpty) Add(echo, voice, e, from, lo, hi, e.Echo);
            }
    }

    /// <summary>Adds the reverb's send to the frames from <paramref name="from"/> on.</summary>
    public void MixReverb(int from, Span<float> send)
    {
        var end = from + send.Length;
        foreach (var note in _notes)
        {
            if (note.Instrument.ReverbSend <= 0) continue;
            foreach (var e in note.Events)
                if (Voice(note, e, from, end, out var voice, out var lo, out var hi)) Add(send, voice, e, from, lo, hi, e.Reverb);
        }
    }

    /// <summary>Lets go of the notes none of whose events sound between <paramref name="from"/> and <paramref name="until"/>.</summary>
    public void Forget(int from, int until)
    {
        foreach (var note in _notes)
        {
            if (note.Samples is null || Sounds(note, from, until)) continue;
            _pool.Return(note.Samples);
            note.Samples = null;
        }
    }

    /// <summary>Lets go of every note, once the mix is done.</summary>
    public void ForgetAll() => Forget(int.MaxValue, int.MaxValue);

    private static bool Sounds(Note note, int from, int until)
    {
        foreach (var e in note.Events)
            if (e.Start < until && e.Start + note.Bound > from) return true;
        return false;
    }

    private bool Voice(Note note, Play e, int from, int end, out ReadOnlySpan<float> voice, out int lo, out int hi)
    {
        voice = default;
        lo = Math.Max(from, e.Start);
        hi = Math.Min(end, Math.Min(_total, e.Start + note.Bound));
        if (lo >= hi) return false;
        if (note.Samples is null)
        {
            var samples = _pool.Rent(note.Bound);
            note.Made = VoiceRenderer.Render(note.Instrument, note.Pitch, note.Held, _rate, ref samples);
            note.Samples = samples;
        }
        hi = Math.Min(hi, e.Start + note.Made);
        voice = note.Samples.AsSpan(0, note.Made);
        return lo < hi;
    }

    private static void Add(Span<float> send, ReadOnlySpan<float> voice, Play e, int from, int lo, int hi, float gain)
    {
        if (gain == 0) return;
        for (var i = lo; i < hi; i++) send[i - from] += voice[i - e.Start] * gain;
    }

    private static Play Play(Score score, NoteEvent e)
    {
        var ins = score.Instruments[e.Instrument];
        var gain = ins.Gain * e.Velocity;
        var angle = (ins.Pan + 1) * Math.PI / 4;
        return new Play(
            (int)Math.Round(e.Start * score.Rate),
            (float)(score.Channels == 2 ? gain * Math.Cos(angle) * Math.Sqrt(2) : gain),
            (float)(gain * Math.Sin(angle) * Math.Sqrt(2)),
            (float)(gain * ins.EchoSend),
            (float)(ins.Gain * e.Velocity * ins.ReverbSend));
    }
}
