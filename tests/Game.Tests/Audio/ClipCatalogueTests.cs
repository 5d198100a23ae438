/*
 * Checks the catalogue's path tables against fixed names and the score files on disk, then
 * measures the sound of each listed clip. The clips come from one AudioFixture that xUnit shares
 * across the class, so they are synthesised before the first test and only looked up afterwards.
 * Both sound theories go through LoadSound, which checks level and offset before they add their
 * own limits.
 */
using Tilewalk.Engine.Audio;
using Tilewalk.Game.Audio;

namespace Tilewalk.Game.Tests.Audio;

public class ClipCatalogueTests : IClassFixture<AudioFixture>
{
    private readonly AudioFixture _fixture;

    public ClipCatalogueTests(AudioFixture fixture) => _fixture = fixture;

    public static TheoryData<string> Effects() => new(GameAudioCatalogue.OtherClips.Concat(GameAudioCatalogue.ButtonClips));

    /// <summary>
    /// OfType drops the null entry that stands for no music, so each case has a path to load.
    /// </summary>
    public static TheoryData<string> Music() => new(GameAudioCatalogue.MusicClips.OfType<string>());

    [Theory]
    [InlineData(0, "OpenPopup")]
    [InlineData(5, "StageSucsess")]
    [InlineData(7, "NewSlide1")]
    [InlineData(12, "NewSlide6")]
    [InlineData(16, "FruitsMoveEffect")]
    [InlineData(24, "PigWalk1")]
    [InlineData(29, "GachaResult")]
    public void Effect_paths_follow_the_order_of_the_sound_table(int index, string name)
    {
        // The count is pinned along with the positions: an entry put in or taken out shifts the
        // index of those behind it.
        Assert.Equal(30, GameAudioCatalogue.OtherClips.Count);
        Assert.Equal("Sound/Others/" + name, GameAudioCatalogue.OtherClips[index]);
    }

    [Fact]
    public void Music_paths_follow_the_track_table_with_no_clip_for_none()
    {
        Assert.Null(GameAudioCatalogue.MusicClips[0]);
        Assert.Equal("Sound/Music/Home", GameAudioCatalogue.MusicClips[1]);
        // Skip(2) passes over the null and Home. The slice keeps what follows the last slash: in
        // "Sound/Music/Ingame1" that slash is at index 11, so the name starts at 12.
        Assert.Equal(new[] { "Ingame1", "Ingame2", "Ingame3", "Ingame4", "Ingame5" },
            GameAudioCatalogue.MusicClips.Skip(2).Select(p => p![(p!.LastIndexOf('/') + 1)..]));
        Assert.Equal(new[] { "Sound/Button/Positive", "Sound/Button/Negative" }, GameAudioCatalogue.ButtonClips);
    }

    [Fact]
    public void Every_score_file_in_the_content_belongs_to_a_clip_and_every_clip_has_one()
    {
        // File names become catalogue paths: relative to the resource root, without extension,
        // with forward slashes on Windows too. Both lists are sorted because enumeration order is
        // not guaranteed, and comparing them whole catches a file without a clip as well as a clip
        // without a file.
        var folder = Path.Combine(_fixture.ResourceRoot, "Sound");
        var files = Directory.EnumerateFiles(folder, "*.txt", SearchOption.AllDirectories)
            .Select(f => Path.ChangeExtension(Path.GetRelativePath(_fixture.ResourceRoot, f), null).Replace('\\', '/'))
            .Order().ToList();
        Assert.Equal(GameAudioCatalogue.AllPaths.Order(), files);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_are_short_mono_one_shots_that_start_and_end_in_silence(string path)
    {
        var clip = LoadSound(path);
        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Length, 0.05f, 3f);
        var s = clip.ToFloats();
        Assert.InRange(Math.Abs(s[0]), 0f, 0.01f);
        Assert.InRange(Math.Abs(s[^1]), 0f, 0.01f);
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void Music_is_stereo_between_half_a_minute_and_a_minute_and_a_half_and_has_no_click_at_its_ends(string path)
    {
        var clip = LoadSound(path);
        Assert.Equal(2, clip.Channels);
        Assert.InRange(clip.Length, 30f, 90f);
        // a looping track runs from its last frame into its first like any other step; a one-shot starts and ends silent
        var s = clip.ToFloats();
        // Home is held to its own motion: the jump over the seam may not exceed the step that 99.9
        // % of its neighbouring frames stay under.
        if (path.EndsWith("Home")) Assert.InRange(LoopSeam.Jump(s, 2), 0f, LoopSeam.Step(s, 2, 0.999));
        else Assert.InRange(Math.Max(Math.Abs(s[0]), Math.Abs(s[^1])), 0f, 0.01f);
    }

    private AudioClip LoadSound(string path)
    {
        var clip = _fixture.Load(path);
        Assert.NotNull(clip);
        var s = clip!.ToFloats();
        var peak = s.Max(Math.Abs);
        // Summed in double, since a music track has millions of samples and a float total would
        // lose the small ones.
        var rms = Math.Sqrt(s.Sum(x => (double)x * x) / s.Length);
        var mean = s.Sum(x => (double)x) / s.Length;
        Assert.InRange(peak, 0.1f, 1f);
        Assert.True(rms > 0.01, $"{path} is nearly silent (rms {rms:F4})");
        Assert.True(Math.Abs(mean) < 0.002, $"{path} has a DC offset of {mean:F5}");
        return clip;
    }
}
