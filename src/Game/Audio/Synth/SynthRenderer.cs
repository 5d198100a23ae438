using Tilewalk.Engine.Audio;

namespace Tilewalk.Game.Audio.Synth;

/// <summary>
/// Plays a score into PCM: every note is mixed with its gain, velocity and pan, sent to the shared echo and reverb,
/// then mastered, a block at a time. The mix is run twice, once to measure it (a loop's level; a one-shot's end and
/// level) and once to master it and write it out, so making a clip holds no buffer of its length.
/// </summary>
public static class SynthRenderer
{
    /// <summary>Interleaved samples in [-1, 1] with <see cref="Score.Channels"/> channels at <see cref="Score.Rate"/>.</summary>
    public static float[] Render(Score score)
    {
        var writer = new ArraySampleWriter<float>(score.Channels);
        Render(score, static x => x, writer);
        return writer.Samples;
    }

    /// <summary>The same samples as <see cref="Render(Score)"/>, as 16-bit PCM (what the output plays).</summary>
    public static short[] RenderPcm(Score score)
    {
        var writer = new ArraySampleWriter<short>(score.Channels);
        RenderPcm(score, writer);
        return writer.Samples;
    }

    /// <summary>The 16-bit samples handed to <paramref name="writer"/> a block at a time, as they are made.</summary>
    internal static void RenderPcm(Score score, ISampleWriter<short> writer) => Render(score, AudioClip.ToPcm, writer);

    /// <summary>
    /// Frames the rendered clip has at most, known without rendering: exactly the written length for a loop; for a
    /// one-shot the length with its tail, of which the silent end is trimmed.
    /// </summary>
    public static int FramesBound(Score score) => score.Loop ? WrittenFrames(score) : TotalFrames(score);

    private static int WrittenFrames(Score score) => Math.Max(1, (int)Math.Round(score.Length * score.Rate));

    private static int TotalFrames(Score score)
        => Math.Max(WrittenFrames(score), (int)Math.Ceiling((LastRelease(score) + score.Tail) * score.Rate));

    private static void Render<T>(Score score, Func<float, T> convert, ISampleWriter<T> writer)
    {
        var total = TotalFrames(score);
        var pool = new VoicePool();
        var measuring = new BlockMixer(score, total, total, pool);
        if (score.Loop)
        {
            var frames = WrittenFrames(score);
            var loop = new LoopMastering(score, frames, total);
            while (measuring.Next()) loop.Measure(measuring.From, measuring.Left, measuring.Right);
            loop.Measured();
            Write(new BlockMixer(score, total, frames, pool), frames, loop.Master, convert, writer);
            return;
        }
        var oneShot = new OneShotMastering(score);
        while (measuring.Next()) oneShot.Measure(measuring.From, measuring.Left, measuring.Right);
        oneShot.Measured();
        Write(new BlockMixer(score, total, oneShot.Length, pool), oneShot.Length, oneShot.Master, convert, writer);
    }

    private delegate void Mastering(int from, ReadOnlySpan<float> left, ReadOnlySpan<float> right, Span<float> output);

    private static void Write<T>(BlockMixer mixer, int frames, Mastering master, Func<float, T> convert, ISampleWriter<T> writer)
    {
        var channels = mixer.Channels;
        writer.Begin(frames);
        var block = new float[BlockMixer.BlockFrames * channels];
        var converted = new T[block.Length];
        while (mixer.Next())
        {
            var samples = block.AsSpan(0, mixer.Count * channels);
            master(mixer.From, mixer.Left, mixer.Right, samples);
            for (var i = 0; i < samples.Length; i++) converted[i] = convert(samples[i]);
            writer.Write(converted.AsSpan(0, samples.Length));
        }
    }

    private static double LastRelease(Score score)
        => score.Events.Count == 0 ? 0 : score.Events.Max(e =>
        {
            var ins = score.Instruments[e.Instrument];
            return e.Start + e.Duration * ins.Gate + ins.Release;
        });
}
