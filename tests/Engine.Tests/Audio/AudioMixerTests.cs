/*
 * Tests how the mixer plays sources, both when only the engine clock moves and when a test pulls
 * samples with Render. A test creates a HeadlessHost first, then a source through the Source
 * helper, and starts it. Advancing the host moves the voices in time, while Render fills an
 * interleaved stereo buffer whose values can be worked out by hand. Settings such as Audible and
 * Muted sit on AudioMixer.Current, and they are set after the host is made.
 */
using Tilewalk.Engine.Audio;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// A flat signal makes gains and sums readable straight from the output. The frame count is cut
    /// to a whole number before it is multiplied by the channels, so no frame is left incomplete.
    /// </summary>
    private static AudioClip Constant(float value, float seconds, int rate = 8000, int channels = 1)
        => new("c", Enumerable.Repeat(value, (int)(seconds * rate) * channels).ToArray(), channels, rate);

    private static AudioSource Source(AudioClip? clip = null)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    [Fact]
    public void Playback_keeps_time_with_the_engine_clock_when_no_device_pulls()
    {
        using var host = new HeadlessHost();
        var source = Source(Constant(0.1f, 1f));
        source.Play();
        // Render is not called here, so the host's clock alone moves the voice forward.
        host.Advance(0.5f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 2);
        host.Advance(0.5f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, AudioMixer.Current.PlayingCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_clip_made_on_demand_is_made_only_when_heard_and_heard_from_its_start(bool audible)
    {
        using var host = new HeadlessHost();
        using var release = new ManualResetEventSlim();
        var made = 0;
        // The clip is announced as 2 s long, but its maker returns 8000 samples at 8000 Hz, which
        // is 1 s. That difference shows which length is in use. The maker waits on the event so
        // that the test can look at the clip while it is unfinished, and the timeout keeps a
        // failed test from hanging.
        var clip = AudioClip.OnDemand("late", 1, 8000, 2f, () =>
        {
            Interlocked.Increment(ref made);
            release.Wait(TimeSpan.FromSeconds(10));
            return Enumerable.Repeat((short)3000, 8000).ToArray();
        });
        // Set before Play, because it decides whether the clip has to be made at all.
        AudioMixer.Current.Audible = audible;
        var source = Source(clip);
        source.Play();
        host.Advance(0.5f);
        if (!audible)
        {
            // nobody listens: the clip keeps the time it was given and is never made
            Assert.Equal(0.5f, source.Time, 2);
            // Brings the total to 2.5 s, past the announced 2 s, so the voice ends without the
            // maker ever running.
            host.Advance(2f);
            Assert.False(source.IsPlaying);
            Assert.Equal(0, made);
            return;
        }
        // its voice waits while it is made, then plays its whole (true) length
        Assert.Equal(0f, source.Time);
        Assert.True(source.IsPlaying);
        release.Set();
        Assert.True(SpinWait.SpinUntil(() => clip.IsReady, TimeSpan.FromSeconds(10)));
        Assert.Equal(1f, clip.Length);
        // Room for 100 stereo frames, or 12.5 ms. A sample of 3000 out of 32768 is about 0.09, so
        // values above 0.05 from the first one on mean that no silence precedes the clip.
        var mix = new float[200];
        AudioMixer.Current.Render(mix, 8000);
        Assert.True(mix.All(v => v > 0.05f));
        // With the 12.5 ms rendered above, this reaches about 0.91 s of the true 1 s. The next 0.2
        // s goes past it.
        host.Advance(0.9f);
        Assert.True(source.IsPlaying);
        host.Advance(0.2f);
        Assert.False(source.IsPlaying);
        Assert.Equal(1, made);
    }

    [Fact]
    public void A_clip_that_fails_to_be_made_is_silent_and_says_why()
    {
        using var host = new HeadlessHost();
        using var log = new Tilewalk.Engine.Logging.LogCapture();
        var clip = AudioClip.OnDemand("broken", 1, 8000, 1f, () => throw new InvalidOperationException("no recipe"));
        // Reading the samples brings the making about and returns once it is settled, so the
        // checks after it need no waiting. A failed clip counts as ready, with no samples and no
        // length.
        Assert.Empty(clip.Samples);
        Assert.True(clip.IsReady);
        Assert.Equal(0f, clip.Length);
        Assert.True(log.Contains("[AudioClip] broken could not be made: InvalidOperationException: no recipe"));
    }

    [Fact]
    public void Time_stopped_by_the_game_does_not_stop_sound()
    {
        using var host = new HeadlessHost();
        var source = Source(Constant(0.1f, 1f));
        source.Play();
        Time.TimeScale = 0f;
        host.Advance(1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Loops_pauses_and_pitch_change_how_long_a_clip_plays()
    {
        using var host = new HeadlessHost();
        var looping = Source(Constant(0.1f, 0.5f));
        looping.Loop = true;
        looping.Play();
        var paused = Source(Constant(0.1f, 0.5f));
        paused.Play();
        var fast = Source(Constant(0.1f, 1f));
        fast.Pitch = 2f;
        fast.Play();

        host.Advance(0.25f);
        paused.Pause();
        // At 1.25 s the looping clip is 0.25 into its third round. The fast one needed only 0.5 s
        // for its 1 s of sound, and the paused one still has 0.25 s to play.
        host.Advance(1.0f);
        Assert.True(looping.IsPlaying);
        Assert.Equal(0.25f, looping.Time, 2);
        Assert.True(paused.IsPaused);
        Assert.False(paused.IsPlaying);
        Assert.False(fast.IsPlaying);

        paused.UnPause();
        host.Advance(0.25f);
        Assert.False(paused.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_and_stop_or_deactivation_silences_everything()
    {
        using var host = new HeadlessHost();
        // The source has no clip of its own, as one-shots bring theirs. After 0.75 s the 0.5 s
        // shot is over and the 1 s shot remains.
        var source = Source();
        source.PlayOneShot(Constant(0.1f, 0.5f));
        source.PlayOneShot(Constant(0.1f, 1f));
        Assert.Equal(2, AudioMixer.Current.PlayingCount);
        host.Advance(0.75f);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, AudioMixer.Current.PlayingCount);
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, AudioMixer.Current.PlayingCount);
    }

    [Fact]
    public void The_mix_adds_voices_with_their_volumes_and_resamples_to_the_output_rate()
    {
        using var host = new HeadlessHost();
        var mono = Source(Constant(0.5f, 1f, rate: 22050));
        mono.Volume = 0.5f;
        mono.Play();
        // Even samples are left and odd ones right. The mono voice adds 0.5 * 0.5 = 0.25 to both
        // sides, giving 0.35 and 0.15. These 10000 frames also outlast the three renders of 512.
        var stereo = Source(new AudioClip("lr", Enumerable.Range(0, 20000).Select(i => i % 2 == 0 ? 0.1f : -0.1f).ToArray(), 2, 44100));
        stereo.Play();

        var buffer = new float[2 * 512];
        AudioMixer.Current.Render(buffer, 44100);
        Assert.Equal(0.35f, buffer[0], 4);
        Assert.Equal(0.15f, buffer[1], 4);
        Assert.Equal(0.35f, buffer[2 * 100], 4);

        mono.Mute = true;
        AudioMixer.Current.Render(buffer, 44100);
        Assert.Equal(0.1f, buffer[0], 4);
        // Silences the whole mixer. The buffer still holds the previous mix, so the zeros show
        // that Render overwrites it.
        AudioMixer.Current.Muted = true;
        AudioMixer.Current.Render(buffer, 44100);
        Assert.All(buffer, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Resampling_interpolates_between_neighbouring_samples()
    {
        using var host = new HeadlessHost();
        var ramp = Source(new AudioClip("ramp", new[] { 0f, 0.2f, 0.4f, 0.6f }, 1, 100));
        ramp.Play();
        var buffer = new float[2 * 8];
        // Output at twice the clip's rate puts a midpoint between neighbouring samples. The last
        // sample has no successor, so it is held for the eighth frame.
        AudioMixer.Current.Render(buffer, 200);
        Assert.Equal(new[] { 0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.6f }, buffer.Where((_, i) => i % 2 == 0).Select(v => MathF.Round(v, 3)));
    }
}
