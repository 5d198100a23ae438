using Tilewalk.Engine.Audio;

namespace Tilewalk.Game.Audio.Synth;

/// <summary>
/// Plays a score into PCM: every note is rendered once per (instrument, pitch, length) for the events that sound
/// together, mixed with its gain, velocity and pan, sent to the shared echo and reverb, then mastered, a block at a
/// time. A loop is mixed twice, once to measure its level and once to write it, so making it holds little more than
/// the clip itself; a one-shot's mix is finished whole, as its trim and fade-out hang on where its sound ends.
/// </summary>
public static class SynthRenderer
{
    /// <summary>Interleaved samples in [-1, 1] with <see cref="Score.Channels"/> channels at <see cref="Score.Rate"/>.</summary>
    public static float[] Render(Score score) => Render(score, x => x);

    /// <summary>The same samples as <see cref="Render(Score)"/>, as 16-bit PCM (what the output plays), written as they are made.</summary>
    public static short[] RenderPcm(Score score) => Render(score, AudioClip.ToPcm);

    /// <summary>
    /// Frames the rendered clip has at most, known without rendering: exactly the written length for a loop; for a
    /// one-shot the length with its tail, of which the silent end is trimmed.
    /// </summary>
    public static int FramesBound(Score score) => score.Loop ? WrittenFrames(score) : TotalFrames(score);

    private static int WrittenFrames(Score score) => Math.Max(1, (int)Math.Round(score.Length * score.Rate));

    private static int TotalFrames(Score score)
        => Math.Max(WrittenFrames(score), (int)Math.Ceiling((LastRelease(score) + score.Tail) * score.Rate));

    private static T[] Render<T>(Score score, Func<float, T> convert)
    {
        var channels = score.Channels;
        var total = TotalFrames(score);
        if (!score.Loop)
        {
            var mix = Enumerable.Range(0, channels).Select(_ => new float[total]).ToArray();
            var whole = new BlockMixer(score, total, total, new VoicePool());
            while (whole.Next())
            {
                whole.Left.CopyTo(mix[0].AsSpan(whole.From));
                if (channels == 2) whole.Right.CopyTo(mix[1].AsSpan(whole.From));
            }
            var length = OneShotMastering.Finish(mix, score);
            var clip = new T[length * channels];
            for (var i = 0; i < length; i++)
                for (var c = 0; c < channels; c++) clip[i * channels + c] = convert(mix[c][i]);
            return clip;
        }

        var frames = WrittenFrames(score);
        var mastering = new LoopMastering(score, frames, total);
        var pool = new VoicePool();
        var measuring = new BlockMixer(score, total, total, pool);
        while (measuring.Next()) mastering.Measure(measuring.From, measuring.Left, measuring.Right);
        mastering.Measured();
        var output = new T[frames * channels];
        var block = new float[BlockMixer.BlockFrames * channels];
        var writing = new BlockMixer(score, total, frames, pool);
        while (writing.Next())
        {
            var samples = block.AsSpan(0, writing.Count * channels);
            mastering.Master(writing.From, writing.Left, writing.Right, samples);
            for (var i = 0; i < samples.Length; i++) output[writing.From * channels + i] = convert(samples[i]);
        }
        return output;
    }

    private static double LastRelease(Score score)
        => score.Events.Count == 0 ? 0 : score.Events.Max(e =>
        {
            var ins = score.Instruments[e.Instrument];
            return e.Start + e.Duration * ins.Gate + ins.Release;
        });
}
