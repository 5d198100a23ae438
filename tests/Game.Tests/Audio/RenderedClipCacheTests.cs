using Tilewalk.Game.Audio;

namespace Tilewalk.Game.Tests.Audio;

/// <summary>Rendered clips kept on disk: read back as rendered, rendered anew when the score or the file changed.</summary>
public sealed class RenderedClipCacheTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tw-clips").FullName;
    private int _renders;

    public void Dispose() => Directory.Delete(_folder, true);

    private short[] Render(short[] samples)
    {
        _renders++;
        return samples;
    }

    [Fact]
    public void A_clip_is_rendered_once_and_read_back_sample_for_sample_in_the_next_run()
    {
        short[] samples = [0, 1, -1, short.MaxValue, short.MinValue, 1234, -4321, 7];
        Assert.Equal(samples, new RenderedClipCache(_folder).GetOrRender("Sound/Music/Home", "score", 2, 32000, () => Render(samples)));
        Assert.Equal(samples, new RenderedClipCache(_folder).GetOrRender("Sound/Music/Home", "score", 2, 32000, () => Render([])));
        Assert.Equal(1, _renders);
        Assert.Single(Directory.GetFiles(_folder));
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
        new RenderedClipCache(_folder).GetOrRender("Sound/Others/BrickAdd", "score", 1, 22050, () => Render(samples));
        spoil(Directory.GetFiles(_folder).Single());
        Assert.Equal(samples, new RenderedClipCache(_folder).GetOrRender("Sound/Others/BrickAdd", "score", 1, 22050, () => Render(samples)));
        Assert.Equal(samples, new RenderedClipCache(_folder).GetOrRender("Sound/Others/BrickAdd", "score", 1, 22050, () => Render([])));
        Assert.True(_renders == 2, how);
    }

    [Fact]
    public void A_changed_score_or_format_renders_anew_and_the_old_render_goes()
    {
        var cache = new RenderedClipCache(_folder);
        cache.GetOrRender("Sound/Music/Home", "score v1", 2, 32000, () => Render([1, 1]));
        Assert.Equal(new short[] { 2, 2 }, cache.GetOrRender("Sound/Music/Home", "score v2", 2, 32000, () => Render([2, 2])));
        Assert.Equal(new short[] { 3 }, cache.GetOrRender("Sound/Music/Home", "score v2", 1, 32000, () => Render([3])));
        Assert.Equal(3, _renders);
        Assert.Single(Directory.GetFiles(_folder));
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_written_still_gives_the_clip()
    {
        File.WriteAllText(Path.Combine(_folder, "plain"), "");
        var cache = new RenderedClipCache(Path.Combine(_folder, "plain", "clips"));
        Assert.Equal(new short[] { 9 }, cache.GetOrRender("Sound/Music/Home", "score", 1, 32000, () => Render([9])));
        Assert.Equal(new short[] { 9 }, cache.GetOrRender("Sound/Music/Home", "score", 1, 32000, () => Render([9])));
        Assert.Equal(2, _renders);
    }
}
