/*
 * Runs the cache against a real temporary folder, with a fake renderer that writes given samples
 * and counts its calls. A new RenderedClipCache on the same folder plays the part of the next run,
 * so whatever it returns without a render must have come from disk. The count in _renders tells a
 * hit from a miss, and Heard reads the result whether it is held in memory or streamed.
 */
using Tilewalk.Engine.Audio;
using Tilewalk.Game.Audio;
using Tilewalk.Game.Audio.Synth;

namespace Tilewalk.Game.Tests.Audio;

/// <summary>Rendered clips kept on disk: read back as rendered, rendered anew when the score or the file changed.</summary>
public sealed class RenderedClipCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each starts with an empty folder and a count of
    /// zero, and Dispose removes the folder afterwards.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tw-clips").FullName;
    private int _renders;

    public void Dispose() => Directory.Delete(_folder, true);

    /// <summary>
    /// Builds the callback without running it; the count rises only when the cache calls it. Begin
    /// takes frames, so eight stereo samples announce 4. The samples follow in blocks of at most
    /// 1000. A given exception is thrown on the first call alone, after Begin and before any
    /// sample, so a second attempt succeeds.
    /// </summary>
    private Action<ISampleWriter<short>> Render(short[] samples, int channels = 1, Exception? failAfterBegin = null) => writer =>
    {
        _renders++;
        writer.Begin(samples.Length / channels);
        if (failAfterBegin is not null && _renders == 1) throw failAfterBegin;
        for (var i = 0; i < samples.Length; i += 1000) writer.Write(samples.AsSpan(i, Math.Min(1000, samples.Length - i)));
    };

    /// <summary>
    /// A sound carries either its samples or a file to read them from.
    /// </summary>
    private static short[] Heard(ClipSound sound) => sound.Samples ?? sound.File!.ReadAll();

    [Fact]
    public void A_clip_is_rendered_once_and_read_back_sample_for_sample_in_the_next_run()
    {
        short[] samples = [0, 1, -1, short.MaxValue, short.MinValue, 1234, -4321, 7];
        Assert.Equal(samples, Heard(new RenderedClipCache(_folder).GetOrRender("Sound/Music/Home", "score", 2, 32000, Render(samples, 2))));
        // This renderer would give an empty clip, so equal samples prove that the file was read.
        Assert.Equal(samples, Heard(new RenderedClipCache(_folder).GetOrRender("Sound/Music/Home", "score", 2, 32000, Render([], 2))));
        Assert.Equal(1, _renders);
        Assert.Single(Directory.GetFiles(_folder));
    }

    /// <summary>
    /// Samples take two bytes each, so StreamedFrom / 2 of them fill exactly StreamedFrom bytes,
    /// which streams. Two samples fewer, one stereo frame, is held in memory.
    /// </summary>
    [Theory]
    [InlineData(RenderedClipCache.StreamedFrom / 2 - 2, false)]
    [InlineData(RenderedClipCache.StreamedFrom / 2, true)]
    public void A_long_clip_streams_from_its_file_and_a_short_one_is_held_both_when_rendered_and_when_read_back(int count, bool streamed)
    {
        var samples = Enumerable.Range(0, count).Select(i => (short)(i * 7)).ToArray();
        // The first pass renders and the second, with a new cache, reads back; one render in total
        // confirms that.
        foreach (var run in new[] { "rendered", "read back" })
        {
            var sound = new RenderedClipCache(_folder).GetOrRender("Sound/Music/Ingame1", "score", 2, 32000, Render(samples, 2));
            Assert.True((sound.File is not null) == streamed, run);
            Assert.Equal(samples, Heard(sound));
        }
        Assert.Equal(1, _renders);
    }

    [Fact]
    public void A_streamed_clip_plays_on_when_its_file_is_replaced_by_another_run()
    {
        // StreamedFrom samples are twice the streaming limit, so the sound has a file that the
        // changed score then replaces while it is still in use.
        var samples = Enumerable.Range(0, RenderedClipCache.StreamedFrom).Select(i => (short)i).ToArray();
        var sound = new RenderedClipCache(_folder).GetOrRender("Sound/Music/Home", "score", 2, 32000, Render(samples, 2));
        new RenderedClipCache(_folder).GetOrRender("Sound/Music/Home", "score v2", 2, 32000, Render([1, 1], 2));
        Assert.Equal(samples, sound.File!.ReadAll());
    }

    public static TheoryData<string, Action<string>> Spoilt => new()
    {
        { "cut short", path => File.WriteAllBytes(path, File.ReadAllBytes(path)[..^2]) },
        { "garbage", path => File.WriteAllBytes(path, new byte[64]) },
        { "empty", path => File.WriteAllBytes(path, []) },
    };

    [Theory]
    [MemberData(nameof(Spoilt))]
    public void A_spoilt_file_is_rendered_again_and_replaced(string how, Action<string> spoil)
    {
        short[] samples = [5, 6, 7, 8];
        new RenderedClipCache(_folder).GetOrRender("Sound/Others/BrickAdd", "score", 1, 22050, Render(samples));
        // Single also requires that the first call left exactly one file to spoil.
        spoil(Directory.GetFiles(_folder).Single());
        Assert.Equal(samples, Heard(new RenderedClipCache(_folder).GetOrRender("Sound/Others/BrickAdd", "score", 1, 22050, Render(samples))));
        // The third call has an empty renderer, so it passes only if the second one left a
        // readable file in place of the spoilt one.
        Assert.Equal(samples, Heard(new RenderedClipCache(_folder).GetOrRender("Sound/Others/BrickAdd", "score", 1, 22050, Render([]))));
        Assert.True(_renders == 2, how);
    }

    [Fact]
    public void A_changed_score_or_format_renders_anew_and_the_old_render_goes()
    {
        var cache = new RenderedClipCache(_folder);
        cache.GetOrRender("Sound/Music/Home", "score v1", 2, 32000, Render([1, 1], 2));
        Assert.Equal(new short[] { 2, 2 }, Heard(cache.GetOrRender("Sound/Music/Home", "score v2", 2, 32000, Render([2, 2], 2))));
        // Only the channel count differs from the call before, and that alone must cause a render.
        Assert.Equal(new short[] { 3 }, Heard(cache.GetOrRender("Sound/Music/Home", "score v2", 1, 32000, Render([3]))));
        Assert.Equal(3, _renders);
        Assert.Single(Directory.GetFiles(_folder));
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_written_still_gives_the_clip_from_memory()
    {
        // A plain file stands where a parent folder is needed, so the cache folder cannot be
        // created. Nothing is kept between the calls either: each one renders, which makes two.
        File.WriteAllText(Path.Combine(_folder, "plain"), "");
        var cache = new RenderedClipCache(Path.Combine(_folder, "plain", "clips"));
        Assert.Equal(new short[] { 9 }, cache.GetOrRender("Sound/Music/Home", "score", 1, 32000, Render([9])).Samples);
        Assert.Equal(new short[] { 9 }, cache.GetOrRender("Sound/Music/Home", "score", 1, 32000, Render([9])).Samples);
        Assert.Equal(2, _renders);
    }

    [Fact]
    public void A_disk_that_fills_while_a_clip_is_written_leaves_no_file_and_the_clip_plays_from_memory()
    {
        var samples = Enumerable.Range(0, 5000).Select(i => (short)i).ToArray();
        // The first render fails after Begin and the cache calls the renderer again, this time for
        // memory: two renders, the full samples, and no half-written file left behind.
        var sound = new RenderedClipCache(_folder).GetOrRender("Sound/Music/Home", "score", 1, 32000,
            Render(samples, failAfterBegin: new IOException("No space left on device")));
        Assert.Equal(samples, sound.Samples);
        Assert.Equal(2, _renders);
        Assert.Empty(Directory.GetFiles(_folder));
    }
}
