/*
 * Runs score text through the parser and the synth renderer and checks the numbers that come out:
 * peak, length, seam, noise and panning. The first tests share a helper that parses a score and
 * returns its samples directly. The last two go the longer way, writing score files to a scratch
 * folder, starting a headless game on it, registering the audio catalogue and then loading clips
 * by path. In those two the catalogue has to be registered before the load, and the folder is
 * removed once the game is disposed.
 */
using Tilewalk.Engine.Audio;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Audio;
using Tilewalk.Game.Audio.Synth;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Audio;

public class SynthRendererTests
{
    /// <summary>
    /// Asserts on the parse first, so a mistyped score fails with the parser's own message instead
    /// of a null score further on.
    /// </summary>
    private static float[] Render(string text)
    {
        var result = ScoreParser.Parse(text);
        Assert.True(result.Succeeded, result.Error);
        return SynthRenderer.Render(result.Score!);
    }

    [Theory]
    [InlineData("sine", 1.0, "no")]
    [InlineData("saw", 3.0, "no")]
    [InlineData("square", 0.5, "no")]
    [InlineData("pink", 8.0, "no")]
    [InlineData("saw", 3.0, "yes")]
    [InlineData("sine", 1.0, "yes")]
    public void Any_mix_is_mastered_to_its_target_peak_even_when_driven_hard(string wave, double drive, string loop)
    {
        // a loop is measured in one run over its blocks and limited in another: its wrapped tail must count as well
        var samples = Render($"clip peak=-3 drive={drive} loop={loop} channels=2\ninstrument a wave={wave} gain=4 reverb=0.5 echo=0.4 release=0.6\npattern p a: C4+E4+G4+C5:0.5 (x:0.1)*3");
        // The target of -3 is in decibels: 10^(-3/20) is about 0.708, and the loudest sample of
        // either channel must match it to three decimals whatever the drive.
        var peak = samples.Max(Math.Abs);
        Assert.Equal(Math.Pow(10, -3 / 20.0), peak, 3);
    }

    [Fact]
    public void A_loop_has_its_written_length_and_its_tail_wraps_around_onto_its_start()
    {
        // a note ringing past the end of the loop must be heard at the start again, so the seam is continuous
        var samples = Render("clip rate=8000 loop=yes\ninstrument pad wave=sine attack=0.01 decay=1 sustain=0.8 release=1 gate=1\npattern p pad: r:1 A4:1");
        // The rest and the note last one second each, so at 8000 samples a second the loop is
        // 16000 long; the one-second release adds nothing to it.
        Assert.Equal(16000, samples.Length);
        // The first 2000 samples are a quarter of a second inside the opening rest, so sound there
        // can come only from the wrapped release.
        Assert.True(samples.Take(2000).Max(Math.Abs) > 0.1, "the release did not wrap onto the start");
        Assert.InRange(LoopSeam.Jump(samples, 1), 0f, LoopSeam.Step(samples, 1, 1));
    }

    [Fact]
    public void A_one_shot_trims_its_silent_tail_but_keeps_the_release()
    {
        // A 0.1 s note with a 0.2 s release sounds for 0.3 s, or 2400 samples. The bounds of 1600
        // and 2480 fail both a cut release and an untrimmed five-second tail.
        var samples = Render("clip rate=8000 tail=5\ninstrument blip wave=sine attack=0.001 decay=0.05 sustain=1 release=0.2 gate=1\npattern p blip: A4:0.1");
        Assert.InRange(samples.Length, 0.2 * 8000, 0.31 * 8000);
        Assert.Equal(0f, samples[0]);
        Assert.Equal(0f, samples[^1]);
    }

    [Fact]
    public void Noise_renders_the_same_each_time_and_hits_of_different_length_draw_different_noise()
    {
        // The score names no rate, so 22050 applies: the first hit of 0.1 s fills samples 0 to
        // 2204 and the second begins at 2205, where the later slice starts.
        const string score = "instrument air wave=pink filter=bandpass cutoff=900 cutoffTo=2400\npattern p air: x:0.1 x:0.2";
        var first = Render(score);
        Assert.Equal(first, Render(score));
        // the two hits differ in length, so they are two different draws of noise
        Assert.NotEqual(first[..200], first[2205..2405]);
    }

    [Fact]
    public void A_stereo_clip_pans_instruments_apart()
    {
        var samples = Render("clip channels=2\ninstrument l pan=-1\ninstrument r pan=1 wave=noise\npattern a l: C4:0.5\npattern b r: x:0.5");
        // Stereo samples are interleaved, with left at even indices and right at odd ones.
        var left = samples.Where((_, i) => i % 2 == 0).ToArray();
        var right = samples.Where((_, i) => i % 2 == 1).ToArray();
        Assert.True(left.Max(Math.Abs) > 0.5 && right.Max(Math.Abs) > 0.5);
        // noise only reaches the right side: the left keeps the smooth sine
        var leftJumps = left.Zip(left.Skip(1), (a, b) => Math.Abs(b - a)).Max();
        // A full-scale C4 sine, about 262 Hz, moves at most about 0.075 between samples at 22050 a
        // second, so 0.1 leaves room for the sine but not for noise.
        Assert.True(leftJumps < 0.1, $"the left channel has noise in it (jump {leftJumps:F3})");
    }

    [Fact]
    public void A_loaded_clip_knows_its_length_at_once_and_makes_its_sound_only_when_asked()
    {
        var root = ScratchContent(("Sound/Music/Home.txt", "clip channels=2 loop=yes\ninstrument pad\npattern p pad: [C]:2 [G]:2"));
        try
        {
            using var game = new TestGame(new TestGameOptions { ResourceRoot = root });
            GameAudioCatalogue.Register(game.Runtime.Resources);
            var clip = Resources.Load<AudioClip>("Sound/Music/Home");
            Assert.NotNull(clip);
            Assert.False(clip!.IsReady);
            // SampleCount is per channel: four seconds give 88200, while the Samples array read
            // below holds both channels and is twice as long.
            Assert.Equal(("Home", 2, 22050 * 4), (clip.Name, clip.Channels, clip.SampleCount));
            // The path differs only in letter case and must give the same clip object, not a
            // second one.
            Assert.Same(clip, Resources.Load<AudioClip>("sound/music/home"));
            // Reading Samples is what triggers the rendering, so IsReady turns true only after
            // this line.
            Assert.Equal(22050 * 4 * 2, clip.Samples.Length);
            Assert.True(clip.IsReady);
        }
        finally
        {
            // The game is declared inside the try block, so it is already disposed when its folder
            // is deleted.
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void A_broken_score_file_gives_no_clip_and_logs_why()
    {
        var root = ScratchContent(("Sound/Button/Positive.txt", "instrument pip\npattern p pip: C4 Q9\n"));
        try
        {
            using var game = new TestGame(new TestGameOptions { ResourceRoot = root })
                .ExpectLog("[GameAudioCatalogue] Sound/Button/Positive: line 2:").ExpectLog("[Resources] Missing AudioClip at 'Sound/Button/Positive'");
            GameAudioCatalogue.Register(game.Runtime.Resources);
            // The capture must be open before the load, because the score is parsed, and its error
            // logged, during that call.
            using var capture = new LogCapture();
            Assert.Null(Resources.Load<AudioClip>("Sound/Button/Positive"));
            Assert.Contains(capture.Lines, l => l.Contains("[GameAudioCatalogue] Sound/Button/Positive: line 2: 'Q9' is not a note, chord, hit or rest"));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>A throw-away resource folder holding the given files.</summary>
    private static string ScratchContent(params (string Path, string Text)[] files)
    {
        // The GUID gives each call its own folder, so tests running side by side do not meet in
        // one.
        var root = Path.Combine(Path.GetTempPath(), "tilewalk-sound-" + Guid.NewGuid().ToString("N"));
        foreach (var (path, text) in files)
        {
            var file = Path.Combine(root, path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
        }
        return root;
    }
}
