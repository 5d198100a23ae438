/*
 * Checks the limiter that keeps a loud mix within full scale. Tests generate stereo tones, run
 * Process over them in place, and compare the result with a saved copy or with block peaks. A
 * limiter keeps its gain between calls, so a test that needs a fresh start makes a new one. Knee,
 * the static curve, is tested by itself at the end.
 */
using Tilewalk.Engine.Audio;

namespace Tilewalk.Engine.Tests.Audio;

public class SoftLimiterTests
{
    private const int Rate = 44100;

    /// <summary>
    /// Interleaved stereo, with the right channel inverted and at half strength, so the left one
    /// sets the peaks.
    /// </summary>
    private static float[] Tone(double seconds, float amplitude, double hz = 440)
        => Enumerable.Range(0, (int)(seconds * Rate)).SelectMany(i =>
        {
            var v = amplitude * (float)Math.Sin(2 * Math.PI * hz * i / Rate);
            return new[] { v, -v * 0.5f };
        }).ToArray();

    /// <summary>The highest sample of each block of <paramref name="seconds"/>.</summary>
    private static float[] Peaks(float[] stereo, double seconds)
    {
        // Counted in samples, two per frame. An incomplete block at the end is dropped.
        var block = 2 * (int)(seconds * Rate);
        return Enumerable.Range(0, stereo.Length / block).Select(b => stereo.Skip(b * block).Take(block).Max(MathF.Abs)).ToArray();
    }

    [Fact]
    public void A_signal_below_the_threshold_passes_sample_for_sample()
    {
        // 997 shares no factor with the rate, so the samples do not repeat within a second.
        // Equality is exact, so even a gain slightly below 1 would fail.
        var quiet = Tone(0.5, SoftLimiter.THRESHOLD * 0.99f, 997);
        var processed = (float[])quiet.Clone();
        new SoftLimiter().Process(processed, Rate);
        Assert.Equal(quiet, processed);
    }

    [Theory]
    [InlineData(0.9f)]
    [InlineData(1.6f)]
    [InlineData(4f)]
    [InlineData(50f)]
    public void A_loud_sum_never_leaves_the_full_scale(float amplitude)
    {
        var loud = Tone(1, amplitude);
        new SoftLimiter().Process(loud, Rate);
        Assert.All(loud, s => Assert.InRange(s, -SoftLimiter.CEILING, SoftLimiter.CEILING));
    }

    [Fact]
    public void A_steady_loud_tone_is_held_at_a_steady_level_instead_of_pumping()
    {
        var loud = Tone(1, 2.5f);
        new SoftLimiter().Process(loud, Rate);
        // Leaves out the first 60 ms, while the gain is still settling. A spread of 0.3 dB is a
        // ratio of about 1.035 between the loudest and the quietest block.
        var settled = Peaks(loud, 0.02).Skip(3).ToArray();
        var spreadDb = 20 * Math.Log10(settled.Max() / settled.Min());
        Assert.True(spreadDb < 0.3, $"the level swings by {spreadDb:F2} dB");
        Assert.InRange(settled.Average(), SoftLimiter.THRESHOLD - 0.05f, 0.9f);
    }

    [Fact]
    public void After_a_burst_the_gain_recovers_smoothly_and_a_quiet_tail_passes_unchanged_again()
    {
        var limiter = new SoftLimiter();
        var burst = Tone(0.3, 3f);
        limiter.Process(burst, Rate);
        // Bringing a peak of 3 down to about 0.9 takes a gain near 0.3. The same limiter then gets
        // the tail, so recovery starts from this value.
        Assert.InRange(limiter.Gain, 0.2f, 0.4f);

        var tail = Tone(4, 0.5f, 997);
        var processed = (float[])tail.Clone();
        limiter.Process(processed, Rate);
        // the gain climbs back without a jump: no block of 10 ms louder than the next by more than a fraction of a dB
        var peaks = Peaks(processed, 0.01).Take(100).ToArray();
        // The factor 0.97 allows a drop of about 0.26 dB between neighbouring blocks, over the
        // first second of recovery.
        Assert.All(peaks.Zip(peaks.Skip(1)), p => Assert.True(p.Second >= p.First * 0.97f, $"{p.First} then {p.Second}"));
        // The gain has to arrive at exactly 1, since the last second is then compared sample for
        // sample.
        Assert.Equal(1f, limiter.Gain);
        var lastSecond = tail.Length - 2 * Rate;
        Assert.Equal(tail[lastSecond..], processed[lastSecond..]);
    }

    [Fact]
    public void The_knee_bends_continuously_and_stays_under_the_ceiling()
    {
        var xs = Enumerable.Range(0, 4000).Select(i => i / 1000f).ToArray();
        var ys = xs.Select(SoftLimiter.Knee).ToArray();
        Assert.Equal(SoftLimiter.THRESHOLD, SoftLimiter.Knee(SoftLimiter.THRESHOLD));
        // Inputs are 0.001 apart, so a slope of at most 1 raises the output by no more than that.
        // The extra 0.0001 covers rounding.
        Assert.All(ys.Zip(ys.Skip(1)), p => Assert.True(p.Second >= p.First && p.Second - p.First <= 0.0011f));
        Assert.True(ys.Max() <= SoftLimiter.CEILING);
        Assert.Equal(-SoftLimiter.Knee(1.7f), SoftLimiter.Knee(-1.7f));
    }
}
