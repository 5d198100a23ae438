/*
 * Compares a clip read from a PCM file during playback with one held in memory. The constructor
 * writes Pattern to a temporary file, Streamed opens it as a clip, and Heard plays a clip through
 * the mixer in small pulls and returns what came out. Reading ahead happens on a worker, so Heard
 * waits for it before each pull. Otherwise a late read could be mistaken for a difference in
 * sound. The remaining tests cover length, whole reads and a file cut short.
 */
using System.Runtime.InteropServices;
using Tilewalk.Engine.Audio;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Engine.Tests.Audio;

/// <summary>A clip streamed from a file sounds exactly as the same clip held in memory, however it is played.</summary>
public sealed class StreamedClipTests : IDisposable
{
    private const int Rate = 8000;

    // longer than a reader's window, so it is refilled many times and its loop wraps through the ring
    private static readonly short[] Pattern = Enumerable.Range(0, (ClipStreamReader.CapacityFrames + 7001) * 2)
        .Select(i => (short)((i * 7919 % 20011) - 10005)).ToArray();

    /// <summary>
    /// A unique name keeps test instances that run at the same time off each other's files.
    /// </summary>
    private readonly string _path = Path.Combine(Path.GetTempPath(), $"tw-stream-{Guid.NewGuid():N}.pcm");

    /// <summary>
    /// xUnit creates an instance for each test case, so each one starts with an intact file, even
    /// though one test overwrites its own. The file holds bare samples without a header, which is
    /// why the clip is opened at offset 0.
    /// </summary>
    public StreamedClipTests() => File.WriteAllBytes(_path, MemoryMarshal.AsBytes(Pattern.AsSpan()).ToArray());

    public void Dispose() => File.Delete(_path);

    private AudioClip Streamed(short[]? samples = null)
    {
        // Samples are stereo, so two of them make a frame. The clip's length and the file reader
        // are both given frames.
        var frames = (samples ?? Pattern).Length / 2;
        var clip = AudioClip.FromSound("streamed", 2, Rate, frames / (float)Rate,
            () => ClipSound.Streamed(PcmFile.Of(_path, File.OpenHandle(_path), 0, frames, 2)!));
        // The sound is opened only on request, possibly on another thread, so the clip is handed
        // out once it reports that it is ready.
        clip.RequestSamples();
        Assert.True(SpinWait.SpinUntil(() => clip.IsReady, TimeSpan.FromSeconds(10)));
        return clip;
    }

    /// <summary>The mixer's output for the clip, in device-sized buffers, with the source set up by <paramref name="play"/>.</summary>
    private static float[] Heard(AudioClip clip, int outputRate, double seconds, Action<AudioSource> play, double seekAt, float seekTo)
    {
        using var host = new HeadlessHost();
        AudioMixer.Current.Audible = true;
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        play(source);
        source.Play();
        var output = new float[(int)(seconds * outputRate) * 2];
        const int chunk = 160;
        var sought = false;
        for (var at = 0; at < output.Length; at += chunk * 2)
        {
            // a player's device pulls every few milliseconds, while the worker keeps ahead
            Assert.True(SpinWait.SpinUntil(() => !AudioMixer.Current.ReadingAhead, TimeSpan.FromSeconds(10)));
            // The position counts floats, two per frame, so it is halved before being compared
            // with a time. The flag limits the seek to one, at the first buffer on or after
            // seekAt.
            if (!sought && at / 2 >= seekAt * outputRate)
            {
                source.Time = seekTo;
                sought = true;
                // A seek can land outside what has been read so far, so the worker must catch up
                // again before the next pull.
                Assert.True(SpinWait.SpinUntil(() => !AudioMixer.Current.ReadingAhead, TimeSpan.FromSeconds(10)));
            }
            AudioMixer.Current.Render(output.AsSpan(at, Math.Min(chunk * 2, output.Length - at)), outputRate);
        }
        return output;
    }

    /// <summary>
    /// The columns are a label, output rate, loop, pitch, and when and where to seek. A seek time
    /// of 99 lies beyond the 6 or 12 s that are rendered, so those rows never seek.
    /// </summary>
    public static TheoryData<string, int, bool, float, double, float> Plays => new()
    {
        { "once to its end", Rate, false, 1f, 99, 0 },
        { "looped round twice", Rate, true, 1f, 99, 0 },
        { "resampled and faster", 44100, true, 1.5f, 99, 0 },
        { "sought back in a loop", 11025, true, 1f, 3.1, 0.25f },
        { "sought forward past the window", Rate, false, 1f, 0.5, 4.5f },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void A_streamed_clip_sounds_sample_for_sample_as_in_memory(string how, int outputRate, bool loop, float pitch, double seekAt, float seekTo)
    {
        var seconds = loop ? 12.0 : 6.0;
        void Play(AudioSource s)
        {
            s.Loop = loop;
            s.Pitch = pitch;
        }
        var held = Heard(new AudioClip("held", Pattern, 2, Rate), outputRate, seconds, Play, seekAt, seekTo);
        var streamed = Heard(Streamed(), outputRate, seconds, Play, seekAt, seekTo);
        // Two silent outputs would also match, so the reference has to contain sound.
        Assert.True(held.Any(s => s != 0), how);
        // Gives the index of the first differing sample, or -1 when there is none. The message
        // below is built even when the test passes, which is why it clamps the index to 0.
        var first = Enumerable.Range(0, held.Length).FirstOrDefault(i => held[i] != streamed[i], -1);
        Assert.True(first < 0, $"{how}: frame {first / 2} differs ({held[Math.Max(0, first)]} against {streamed[Math.Max(0, first)]})");
    }

    [Fact]
    public void A_streamed_clip_knows_its_length_and_reads_whole_for_tools()
    {
        var clip = Streamed();
        Assert.True(clip.IsStreamed);
        // A streamed clip does not hand out samples as if they were in memory, but reading Samples
        // still returns the whole content of the file.
        Assert.False(clip.TryGetSamples(out _));
        Assert.Equal((Pattern.Length / 2, Pattern.Length / 2 / (float)Rate), (clip.SampleCount, clip.Length));
        Assert.Equal(Pattern, clip.Samples);
    }

    [Fact]
    public void A_file_cut_short_while_it_plays_leaves_the_voice_silent_and_says_why()
    {
        var clip = Streamed();
        // The clip was opened with its full frame count, and now only 64 bytes are left, which is
        // 16 stereo frames. Reading past them during playback has to fail.
        File.WriteAllBytes(_path, new byte[64]);
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        AudioMixer.Current.Audible = true;
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();
        var output = new float[400];
        // Keeps pulling, because the failed read shows up only some time after playback starts.
        // The render after this loop fills the buffer once more, with the failure already known.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            AudioMixer.Current.Render(output, Rate);
            return log.Contains($"[AudioClip] {_path} cannot be read");
        }, TimeSpan.FromSeconds(10)));
        AudioMixer.Current.Render(output, Rate);
        Assert.All(output, s => Assert.Equal(0f, s));
        host.Advance(1f);
        // The silent voice still keeps time, so the source plays on instead of stopping at the
        // failed read.
        Assert.Equal(1f, source.Time, 2);
    }
}
