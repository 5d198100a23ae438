/*
 * Drives the Music singleton through engines from SoundHost and checks track changes, the in-game
 * sequence and the on/off switch. Each test builds its engine before it reads Music.Instance, then
 * moves simulated time with Advance or Step. The clips are silent, so the tests judge by the state
 * of the audio source, by currentType and by the saved preference.
 */
using Tilewalk.Game.Data;
using Tilewalk.Game.UI;


namespace Tilewalk.Game.Tests.UI;

public class MusicTests
{
    [Fact]
    public void Home_music_asked_for_twice_is_not_restarted()
    {
        using var game = SoundHost.Game();
        var host = game.Host;
        var music = Music.Instance!;
        music.PlayHomeBGM();
        // A track change fades out before the new clip starts, so a second must pass before the
        // source's state means anything.
        host.Advance(1f);
        var source = music.audioSource!;
        Assert.Equal(Music.Type.Home, music.currentType);
        Assert.True(source.IsPlaying && source.Loop);
        Assert.Equal(music.volume, source.Volume);

        // The playback position is the evidence: a restart would set it back, while before + 0.5
        // shows the clip ran on through both calls.
        var before = source.Time;
        music.PlayHomeBGM();
        music.PlayByScene();
        host.Advance(0.5f);
        Assert.Equal(before + 0.5f, source.Time, 0.05f);
        Assert.Equal(music.volume, source.Volume);
    }

    [Fact]
    public void A_track_change_fades_out_in_steps_of_a_fifth_each_tenth_of_a_second()
    {
        using var game = SoundHost.Game();
        var host = game.Host;
        var music = Music.Instance!;
        var source = music.audioSource!;
        var volumes = new List<float>();
        music.Play(Music.Type.Ingame2, false);
        // The volume is noted before each frame until the new track plays; the cap of 30 frames
        // turns a change that never starts into a failed assertion.
        for (var i = 0; i < 30 && !source.IsPlaying; i++)
        {
            volumes.Add(source.Volume);
            host.Step(1, 1f / 60f);
        }
        // Volume falls by 0.2 every 0.1 s, about six frames here, so 0.5, 0.3 and 0.1 together
        // fill about 18 frames before the track can change. Rounding hides the float error of
        // repeated subtraction.
        Assert.Equal(new[] { 0.5f, 0.3f, 0.1f }, volumes.Distinct().Take(3).Select(v => MathF.Round(v, 2)));
        Assert.InRange(volumes.Count, 20, 30);
        Assert.True(source.IsPlaying);
        Assert.Equal(music.volume, source.Volume);
        Assert.Equal(Music.Type.Ingame2, music.currentType);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(99)]
    public void In_game_sequence_never_plays_the_same_track_twice_in_a_row(int seed)
    {
        using var game = SoundHost.Game(seed, "Main");
        var host = game.Host;
        var music = Music.Instance!;
        music.PlayByScene();
        var sequence = new List<Music.Type>();
        var wasPlaying = false;
        // 4000 frames of 0.05 s make 200 s, so 40 tracks allow up to 5 s for each half-second clip
        // and its change.
        for (var frame = 0; frame < 4000; frame++)
        {
            host.Step(1, 0.05f);
            var playing = music.audioSource!.IsPlaying;
            // A track counts only when playing turns from false to true, so two tracks with no
            // silent frame between them would count as one.
            if (playing && !wasPlaying) sequence.Add(music.currentType);
            wasPlaying = playing;
        }
        Assert.True(sequence.Count >= 40, $"only {sequence.Count} tracks");
        Assert.All(sequence, t => Assert.InRange(t, Music.Type.Ingame1, Music.Type.Ingame5));
        // Zipping the list with itself shifted by one pairs neighbours: A, B, C gives (A, B) and
        // (B, C).
        Assert.All(sequence.Zip(sequence.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.Equal(5, sequence.Distinct().Count());
    }

    [Fact]
    public void Music_off_in_the_settings_stops_at_once()
    {
        using var game = SoundHost.Game();
        var host = game.Host;
        var music = Music.Instance!;
        music.PlayHomeBGM();
        host.Advance(1f);
        music.SetEnabled(false, true);
        // No time passes after the call, so this holds only if the stop skips the fade.
        Assert.False(music.audioSource!.IsPlaying);
        Assert.Equal(Music.Type.None, music.currentType);
        Assert.False(Prefs.MusicEnabled);
    }

    [Fact]
    public void Music_off_from_the_map_plays_on_until_the_next_track_change_which_stays_silent()
    {
        using var game = SoundHost.Game();
        var host = game.Host;
        var music = Music.Instance!;
        music.PlayHomeBGM();
        host.Advance(1f);
        music.SetEnabled(false, false);
        host.Advance(1f);
        Assert.True(music.audioSource!.IsPlaying);

        // The type asked for is the one already playing, yet with music off the request still ends
        // playback and leaves currentType at Home.
        music.PlayHomeBGM();
        host.Advance(1f);
        Assert.False(music.audioSource.IsPlaying);
        Assert.Equal(Music.Type.Home, music.currentType);
    }

    [Fact]
    public void Music_switched_on_in_the_settings_starts_the_scene_music_even_after_a_silent_change()
    {
        using var game = SoundHost.Game();
        var host = game.Host;
        Prefs.MusicEnabled = false;
        var music = Music.Instance!;
        music.PlayHomeBGM();
        host.Advance(1f);
        Assert.False(music.audioSource!.IsPlaying);

        // The silent request came first, so switching on must start the track even where
        // currentType already names it.
        music.SetEnabled(true, true);
        host.Advance(1f);
        Assert.True(music.audioSource.IsPlaying);
        Assert.Equal(Music.Type.Home, music.currentType);
    }
}
