using Tilewalk.Engine.Audio;

namespace Tilewalk.Game.Audio.Synth;

/// <summary>
/// Plays a score into PCM: every note is rendered once per (instrument, pitch, length) for all its events, mixed with
/// its gain, velocity and pan, sent to the shared echo and reverb, then mastered.
/// </summary>
public static class SynthRenderer
{

    /// <summary>Interleaved samples in [-1, 1] with <see cref="Score.Channels"/> channels at <see cref="Score.Rate"/>.</summary>
    public static float[] Render(Score score)
    {
        var (channels, length) = Mix(score);
        var output = new float[length * channels.Length];
        for (var i = 0; i < length; i++)
            for (var c = 0; c < channels.Length; c++) output[i * channels.Length + c] = channels[c][i];
        return output;
    }

    /// <summary>The same samples as <see cref="Render"/>, as 16-bit PCM (half the memory, what the output plays).</summary>
    public static short[] RenderPcm(Score score)
    {
        var (channels, length) = Mix(score);
        var output = new short[length * channels.Length];
        for (var i = 0; i < length; i++)
            for (var c = 0; c < channels.Length; c++) output[i * channels.Length + c] = AudioClip.ToPcm(channels[c][i]);
        return output;
    }

    /// <summary>
    /// Frames the rendered clip has at most, known without rendering: exactly the written length for a loop; for a
    /// one-shot the length with its tail, of which the silent end is trimmed.
    /// </summary>
    public static int FramesBound(Score score) => score.Loop ? WrittenFrames(score) : TotalFrames(score);

    private static int WrittenFrames(Score score) => Math.Max(1, (int)Math.Round(score.Length * score.Rate));

    private static int TotalFrames(Score score)
        => Math.Max(WrittenFrames(score), (int)Math.Ceiling((LastRelease(score) + score.Tail) * score.Rate));

    /// <summary>
    /// The mastered channels and how many of their frames the clip keeps. The echo and the reverb share one send
    /// buffer, filled for each in turn, so a track holds three buffers of its length and one note.
    /// </summary>
    private static (float[][] Channels, int Length) Mix(Score score)
    {
        var rate = score.Rate;
        var stereo = score.Channels == 2;
        var frames = WrittenFrames(score);
        var total = TotalFrames(score);
        var left = new float[total];
        var right = stereo ? new float[total] : null;
        var echoes = score.Instruments.Any(i => i.EchoSend > 0);
        var reverberates = score.Instruments.Any(i => i.ReverbSend > 0);
        var send = echoes || reverberates ? new float[total + (total & 1)] : null;
        // Notes are mixed one sound at a time: each distinct note (instrument, pitch, length) is rendered once for all
        // its events into one reused buffer, so a track never holds all its notes at once; the reverb's pass renders them again.
        var scratch = Array.Empty<float>();
        var notes = score.Events.GroupBy(e => (e.Instrument, e.Pitch, Held: Math.Max(1, (int)Math.Round(e.Duration * score.Instruments[e.Instrument].Gate * rate)))).ToArray();
        foreach (var note in notes)
        {
            var ins = score.Instruments[note.Key.Instrument];
            var made = VoiceRenderer.Render(ins, note.Key.Pitch, note.Key.Held, rate, ref scratch);
            var voice = scratch.AsSpan(0, made);
            foreach (var e in note)
            {
                var start = (int)Math.Round(e.Start * rate);
                var gain = ins.Gain * e.Velocity;
                var angle = (ins.Pan + 1) * Math.PI / 4;
                var gainLeft = (float)(stereo ? gain * Math.Cos(angle) * Math.Sqrt(2) : gain);
                var gainRight = (float)(gain * Math.Sin(angle) * Math.Sqrt(2));
                var count = Math.Min(voice.Length, total - start);
                for (var i = 0; i < count; i++)
                {
                    var v = voice[i];
                    left[start + i] += v * gainLeft;
                    if (right != null) right[start + i] += v * gainRight;
                }
                if (echoes) AddSend(send!, voice, start, count, (float)(gain * ins.EchoSend));
            }
        }
        if (echoes) Echo.Process(send!, left, right, score.EchoTime, score.EchoFeedback, rate);
        if (reverberates)
        {
            if (echoes) Array.Clear(send!);
            foreach (var note in notes)
            {
                var ins = score.Instruments[note.Key.Instrument];
                if (ins.ReverbSend <= 0) continue;
                var made = VoiceRenderer.Render(ins, note.Key.Pitch, note.Key.Held, rate, ref scratch);
                var voice = scratch.AsSpan(0, made);
                foreach (var e in note)
                {
                    var start = (int)Math.Round(e.Start * rate);
                    AddSend(send!, voice, start, Math.Min(voice.Length, total - start), (float)(ins.Gain * e.Velocity * ins.ReverbSend));
                }
            }
            Reverb.Process(send!, left, right, score.ReverbSize, score.ReverbDamp, rate);
        }

        var channels = right == null ? new[] { left } : new[] { left, right };
        return (channels, Mastering.Finish(channels, frames, score));
    }

    private static double LastRelease(Score score)
        => score.Events.Count == 0 ? 0 : score.Events.Max(e =>
        {
            var ins = score.Instruments[e.Instrument];
            return e.Start + e.Duration * ins.Gate + ins.Release;
        });

    private static void AddSend(float[] send, ReadOnlySpan<float> voice, int start, int count, float gain)
    {
        if (gain == 0) return;
        for (var i = 0; i < count; i++) send[start + i] += voice[i] * gain;
    }
}
