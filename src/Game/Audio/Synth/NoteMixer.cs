namespace Tilewalk.Game.Audio.Synth;

/// <summary>
/// Mixes a score's notes into any stretch of frames. Every event of a note sounds with its own voice, made a block at
/// a time and let go when it has rung out, so only the samples of the block being mixed are held, however long the
/// track. Notes are added in one fixed order, so every stretch sums exactly as a whole-track mix would.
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

    /// <summary>Frames a voice holds at once: a block and the few frames the reverb's send runs ahead of it.</summary>
    public static int WindowFrames => BlockMixer.BlockFrames + 3;

    public bool Echoes => _notes.Any(n => n.Instrument.EchoSend > 0);

    public bool Reverberates => _notes.Any(n => n.Instrument.ReverbSend > 0);

    /// <summary>
    /// Makes the samples of every event sounding between <paramref name="from"/> and <paramref name="until"/>, which
    /// the mixes then read; voices that rang out before <paramref name="from"/> are let go.
    /// </summary>
    public void MakeUntil(int from, int until)
    {
        foreach (var note in _notes)
            for (var k = 0; k < note.Events.Length; k++)
            {
                if (note.Over[k]) continue;
                var e = note.Events[k];
                var end = Math.Min(_total, e.Start + note.Bound);
                var voice = note.Voices[k];
                if (voice is not null && (voice.Ended ? voice.Made : end) <= from)
                {
                    LetGo(note, k);
                    continue;
                }
                if (e.Start >= until || end <= from) continue;
                voice ??= note.Voices[k] = new NoteVoice(note.Instrument, note.Pitch, note.Held, _rate, e.Start, _pool.Rent(WindowFrames));
                voice.MakeUntil(from, Math.Min(until, end));
            }
    }

    /// <summary>Adds the dry notes (panned) and the echo's send to the frames from <paramref name="from"/> on.</summary>
    public void MixDry(int from, Span<float> left, Span<float> right, Span<float> echo)
    {
        var end = from + left.Length;
        foreach (var note in _notes)
            for (var k = 0; k < note.Events.Length; k++)
            {
                if (!Sounding(note, k, from, end, out var voice, out var lo, out var hi)) continue;
                var e = note.Events[k];
                for (var i = lo; i < hi; i++)
                {
                    var v = voice[i];
                    left[i - from] += v * e.Left;
                    if (_stereo) right[i - from] += v * e.Right;
                }
                if (!echo.IsEmpty) Add(echo, voice, from, lo, hi, e.Echo);
            }
    }

    /// <summary>Adds the reverb's send to the frames from <paramref name="from"/> on.</summary>
    public void MixReverb(int from, Span<float> send)
    {
        var end = from + send.Length;
        foreach (var note in _notes)
        {
            if (note.Instrument.ReverbSend <= 0) continue;
            for (var k = 0; k < note.Events.Length; k++)
                if (Sounding(note, k, from, end, out var voice, out var lo, out var hi)) Add(send, voice, from, lo, hi, note.Events[k].Reverb);
        }
    }

    /// <summary>Lets go of every voice, once the mix is done.</summary>
    public void ForgetAll()
    {
        foreach (var note in _notes)
            for (var k = 0; k < note.Events.Length; k++)
                if (note.Voices[k] is not null) LetGo(note, k);
    }

    private void LetGo(Note note, int k)
    {
        _pool.Return(note.Voices[k]!.Window);
        note.Voices[k] = null;
        note.Over[k] = true;
    }

    private static bool Sounding(Note note, int k, int from, int end, out NoteVoice voice, out int lo, out int hi)
    {
        voice = note.Voices[k]!;
        lo = hi = 0;
        if (voice is null) return false;
        lo = Math.Max(from, voice.Start);
        hi = Math.Min(end, voice.Made);
        return lo < hi;
    }

    private static void Add(Span<float> send, NoteVoice voice, int from, int lo, int hi, float gain)
    {
        if (gain == 0) return;
        for (var i = lo; i < hi; i++) send[i - from] += voice[i] * gain;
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
            (float)(gain * ins.ReverbSend));
    }
}
