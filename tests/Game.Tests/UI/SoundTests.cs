/*
 * Checks the Sound singleton's one-shot effects, its looping effect and the components that
 * trigger sounds. One-shots play on pooled InstantSound objects that sit below Sound while in use
 * and leave it when done, so the Playing helper can count them. SoundHost makes each effect clip
 * one second long, and the waits in the tests are chosen around that length.
 */
using Tilewalk.Engine.Audio;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;
using Tilewalk.Game.UI;


namespace Tilewalk.Game.Tests.UI;

public class SoundTests
{
    /// <summary>
    /// Each one-shot has its own source, and a finished one is no longer found here because it has
    /// gone back to the pool.
    /// </summary>
    private static AudioSource[] Playing(Sound sound)
        => sound.GetComponentsInChildren<InstantSound>().Select(i => i.source!).Where(s => s.IsPlaying).ToArray();

    [Fact]
    public void Overlapping_effects_play_on_their_own_sources_and_go_back_to_the_pool()
    {
        using var game = SoundHost.Game();
        var host = game.Host;
        var sound = Sound.Instance!;
        sound.Play(Sound.Others.OpenPopup);
        host.Step(10);
        sound.PlayButton(Sound.Button.Positive);
        var playing = Playing(sound);
        Assert.Equal(2, playing.Length);
        Assert.Equal(new[] { "OpenPopup", "Positive" }, playing.Select(s => s.Clip!.Name));

        // 1.2 s outlasts both one-second clips, so the sources must have been returned by now.
        host.Advance(1.2f);
        Assert.Empty(Playing(sound));
        Assert.Empty(sound.GetComponentsInChildren<InstantSound>());
        Assert.True(ObjectPool.Instance!.ContainsKey(Sound.INSTANT_SOUND));
    }

    [Fact]
    public void Turning_sound_off_mutes_effects_already_playing_and_starts_no_new_ones()
    {
        using var game = SoundHost.Game();
        var host = game.Host;
        var sound = Sound.Instance!;
        sound.Play(Sound.Others.GetFruits);
        var first = Assert.Single(Playing(sound));

        sound.SetEnabled(false);
        Assert.True(first.Mute);
        Assert.False(Prefs.SoundEnabled);
        sound.Play(Sound.Others.BrickAdd);
        // Muting leaves the first effect running, so a single playing source means that the second
        // call started nothing.
        Assert.Single(Playing(sound));

        // A source parked while muted plays out loud again once sound is back on.
        host.Advance(1.2f);
        sound.SetEnabled(true);
        sound.Play(Sound.Others.BrickAdd);
        Assert.False(Assert.Single(Playing(sound)).Mute);
    }

    [Fact]
    public void Random_effect_is_drawn_from_both_ends_of_the_range()
    {
        using var game = SoundHost.Game();
        var host = game.Host;
        var sound = Sound.Instance!;
        var names = new HashSet<string>();
        // Over 120 draws from six names, the chance of missing a given one is (5/6)^120, about 3
        // in ten billion, and the fixed seed makes the draws repeatable.
        for (var i = 0; i < 120; i++)
        {
            sound.PlayRandom(Sound.Others.NewSlide1, Sound.Others.NewSlide6);
            foreach (var s in Playing(sound)) names.Add(s.Clip!.Name);
            // Waiting longer than a clip empties the sources, so each round reads only its own
            // draw.
            host.Advance(1.1f, 0.25f);
        }
        Assert.Equal(Enumerable.Range(1, 6).Select(i => "NewSlide" + i).ToHashSet(), names);
    }

    [Fact]
    public void Looping_effect_uses_its_own_source_and_stops_on_request()
    {
        using var game = SoundHost.Game();
        var host = game.Host;
        var sound = Sound.Instance!;
        sound.PlayLooping(Sound.Others.PigWalk1, 0.3f);
        // Three seconds is three times the clip's length, so a source still playing must be
        // looping.
        host.Advance(3f);
        var loop = sound.loopAudioSource!;
        Assert.True(loop.IsPlaying);
        Assert.Equal(0.3f, loop.Volume);
        sound.SetEnabled(false);
        Assert.True(loop.Mute);
        // Muting alone does not end the loop; only this call stops the source.
        sound.StopLooping();
        Assert.False(loop.IsPlaying);
    }

    [Theory]
    [InlineData(true, "Negative")]
    [InlineData(false, "BuildStart")]
    public void Touch_sound_handlers_play_their_sound_when_the_pointer_goes_down(bool button, string expected)
    {
        using var game = SoundHost.Game();
        var host = game.Host;
        var target = UITree.Add<Engine.UI.Image>(UITree.Canvas(), "target");
        if (button) target.GameObject.AddComponent<TouchSoundButtonViewHandler>().soundType = Sound.Button.Negative;
        else target.GameObject.AddComponent<TouchSoundViewHandler>().soundType = Sound.Others.BuildStart;
        host.Step();
        // The pointer is never released, so the sound must come from the press and not from a
        // completed click.
        host.PointerDown(host.ScreenPointOf(target.GameObject));
        Assert.Equal(expected, Assert.Single(Playing(Sound.Instance!)).Clip!.Name);
    }

    [Fact]
    public void Play_audio_plays_its_source_one_second_after_start()
    {
        using var game = SoundHost.Game();
        var host = game.Host;
        var go = new GameObject("jingle");
        var source = go.AddComponent<AudioSource>();
        // 2000 samples at 1000 a second last 2 s, so the clip is still running when it is checked
        // at 1.1 s.
        source.Clip = new AudioClip("jingle", new float[2000], 1, 1000);
        go.AddComponent<PlayAudio>();
        host.Advance(0.9f);
        Assert.False(source.IsPlaying);
        host.Advance(0.2f);
        Assert.True(source.IsPlaying);
    }
}
