using Tilewalk.Engine.Audio;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Audio;
using Tilewalk.Game.UI;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Audio;

/// <summary>How the synthesised clips sit against each other in the engine's mixer, as a player hears them.</summary>
public class MixLevelTests : IClassFixture<AudioFixture>
{
    private const int Rate = 44100;

    /// <summary>An effect's level: its loudest 50 ms, about the time the ear needs to hear how loud a blip is.</summary>
    private const double EffectWindowSeconds = 0.05;

    /// <summary>The bed's level: its loudest 3 s, what lies under an effect whenever it comes.</summary>
    private const double BedWindowSeconds = 3;

    private const double EffectOverBedDb = 3;

    private readonly AudioFixture _fixture;

    public MixLevelTests(AudioFixture fixture) => _fixture = fixture;

    public static TheoryData<string> Effects() => new(GameAudioCatalogue.OtherClips.Concat(GameAudioCatalogue.ButtonClips));

    public static TheoryData<string> Tracks() => new(GameAudioCatalogue.MusicClips.OfType<string>());

    private static readonly float MusicVolume = new Music().volume;

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_stands_at_least_3_dB_above_the_loudest_music_bed(string path)
    {
        var bed = GameAudioCatalogue.MusicClips.OfType<string>().Max(p => LoudestDb(_fixture.Load(p)!, MusicVolume, BedWindowSeconds));
        var effect = LoudestDb(_fixture.Load(path)!, 1f, EffectWindowSeconds);
        Assert.True(effect >= bed + EffectOverBedDb, $"{path} peaks at {effect:F1} dB against a music bed of {bed:F1} dB");
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Three_stars_and_the_goal_sounds_over_the_loudest_music_never_leave_the_full_scale(string track)
    {
        var music = _fixture.Load(track)!;
        var loudest = LoudestFrame(music);
        // the result's three stars 0.1 s apart, with the path and goal sounds still ringing, slid across the track's peak
        var hits = new[] { ("FinishTile", 0.0), ("ArrivedGoal", 0.05), ("StageSucsess", 0.1), ("StageSucsess", 0.2), ("StageSucsess", 0.3) }
            .Select(h => (_fixture.Load("Sound/Others/" + h.Item1)!, h.Item2)).ToArray();
        for (var lead = 0.0; lead <= 0.6; lead += 0.1)
        {
            var output = Mix(music, Math.Max(0, loudest / (double)music.Frequency - lead), hits, 1.5);
            var peak = output.Max(MathF.Abs);
            Assert.True(peak < 1f, $"{track}: the mix reaches {peak} with the music's peak {lead:F1} s after the first hit");
        }
    }

    /// <summary>The mixer's output of <paramref name="music"/> from <paramref name="musicStart"/> with the effects started at their times.</summary>
    private static float[] Mix(AudioClip music, double musicStart, (AudioClip Clip, double At)[] effects, double seconds)
    {
        using var game = new TestGame();
        var source = new GameObject("music").AddComponent<AudioSource>();
        (source.Clip, source.Volume) = (music, MusicVolume);
        source.Play();
        source.Time = (float)musicStart;
        const int chunk = Rate / 100;
        var output = new float[2 * (int)(seconds * Rate)];
        for (var frame = 0; frame * 2 < output.Length; frame += chunk)
        {
            var now = frame / (double)Rate;
            foreach (var (clip, at) in effects)
                if (at >= now && at < now + chunk / (double)Rate) AudioMixer.Current.PlayClip(clip);
            var span = output.AsSpan(frame * 2, Math.Min(chunk * 2, output.Length - frame * 2));
            AudioMixer.Current.Render(span, Rate);
        }
        return output;
    }

    private static int LoudestFrame(AudioClip clip)
    {
        var (best, at) = (0f, 0);
        var s = clip.ToFloats();
        for (var i = 0; i < s.Length; i++)
            if (Math.Abs(s[i]) > best) (best, at) = (Math.Abs(s[i]), i / clip.Channels);
        return at;
    }

    /// <summary>The loudest window's RMS level of a clip in dBFS, played at <paramref name="volume"/>.</summary>
    private static double LoudestDb(AudioClip clip, float volume, double windowSeconds)
    {
        var s = clip.ToFloats();
        var ch = clip.Channels;
        var window = Math.Min((int)(windowSeconds * clip.Frequency), clip.SampleCount);
        double best = 0;
        for (var start = 0; start + window <= clip.SampleCount; start += Math.Max(1, window / 4))
        {
            double sum = 0;
            for (var f = start; f < start + window; f++)
                for (var c = 0; c < ch; c++) sum += (double)s[f * ch + c] * s[f * ch + c];
            best = Math.Max(best, sum / (window * ch));
        }
        return 10 * Math.Log10(Math.Max(best, 1e-12)) + 20 * Math.Log10(volume);
    }
}
