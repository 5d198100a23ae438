namespace Tilewalk.Game.Audio.Synth;

/// <summary>
/// Plays a score into PCM: every note is rendered once per (instrument, pitch, length) and reused, mixed with
/// its gain, velocity and pan, sent to the shared echo and reverb, then mastered.
/// </summary>
public static class SynthRenderer
{
    /// <summary>Interleaved samples in [-1, 1] with <see cref="Score.Channels"/> channels at <see cref="Score.Rate"/>.</summary>
    public static float[] Render(Score score)
    {
        var rate = score.Rate;
        var stereo = score.Channels == 2;
        var frames = Math.Max(1, (int)Math.Round(score.Length * rate));
        var total = Math.Max(frames, (int)Math.Ceiling((LastRelease(score) + score.Tail) * rate));
        var left = new float[total];
        var right = stereo ? new float[total] : null;
        var reverbSend = score.Instruments.Any(i => i.ReverbSend > 0) ? new float[total] : null;
        var echoSend = score.Instruments.Any(i => i.EchoSend > 0) ? new float[total] : null;
        var cache = new Dictionary<(int, double, int), float[]>();

        foreach (var e in score.Events)
        {
            var ins = score.Instruments[e.Instrument];
            var held = Math.Max(1, (int)Math.Round(e.Duration * ins.Gate * rate));
            if (!cache.TryGetValue((e.Instrument, e.Pitch, held), out var voice))
                cache[(e.Instrument, e.Pitch, held)] = voice = VoiceRenderer.Render(ins, e.Pitch, held, rate);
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
            AddSend(reverbSend, voice, start, count, (float)(gain * ins.ReverbSend));
            AddSend(echoSend, voice, start, count, (float)(gain * ins.EchoSend));
        }
        if (echoSend != null) Echo.Process(echoSend, left, right, score.EchoTime, score.EchoFeedback, rate);
        if (reverbSend != null) Reverb.Process(reverbSend, left, right, score.ReverbSize, score.ReverbDamp, rate);

        var channels = Mastering.Finish(right == null ? new[] { left } : new[] { left, right }, frames, score);
        return Interleave(channels);
    }

    private static double LastRelease(Score score)
        => score.Events.Count == 0 ? 0 : score.Events.Max(e =>
        {
            var ins = score.Instruments[e.Instrument];
            return e.Start + e.Duration * ins.Gate + ins.Release;
        });

    private static void AddSend(float[]? send, float[] voice, int start, int count, float gain)
    {
        if (send == null || gain == 0) return;
        for (var i = 0; i < count; i++) send[start + i] += voice[i] * gain;
    }

    private static float[] Interleave(float[][] channels)
    {
        if (channels.Length == 1) return channels[0];
        var frames = channels[0].Length;
        var output = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            output[2 * i] = channels[0][i];
            output[2 * i + 1] = channels[1][i];
        }
        return output;
    }
}
