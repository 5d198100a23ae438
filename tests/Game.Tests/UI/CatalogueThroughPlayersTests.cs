/*
 * Plays the game's sound effects and music tracks through their players and checks that the right
 * clip is heard. Game loads the content, registers the audio catalogue and opens a bare scene. The
 * enum names double as the expected clip names, so a value without a matching clip makes a test
 * fail. The last test looks at loading instead: which clips become ready.
 */
using Tilewalk.Engine.Audio;
using Tilewalk.Engine.Content;
using Tilewalk.Game.Audio;
using Tilewalk.Game.UI;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.UI;

/// <summary>The real clips of the content, played the way the game plays them.</summary>
public class CatalogueThroughPlayersTests
{
    private static TestGame Game()
    {
        var game = new TestGame(new TestGameOptions { Content = true });
        GameAudioCatalogue.Register(game.Runtime.Resources);
        game.Runtime.Scenes.Register("Main", 0, () => { });
        game.Host.LoadScene("Main");
        return game;
    }

    [Fact]
    public void Every_effect_and_button_sound_plays_on_the_sound_player()
    {
        using var game = Game();
        var host = game.Host;
        var sound = Sound.Instance!;
        var heard = new List<string>();
        foreach (var type in Enum.GetValues<Sound.Others>()) Play(() => sound.Play(type));
        foreach (var type in Enum.GetValues<Sound.Button>()) Play(() => sound.PlayButton(type));
        Assert.Equal(Enum.GetNames<Sound.Others>().Concat(Enum.GetNames<Sound.Button>()), heard);

        // Requires that one sound alone is present, so each play has to be over and its source
        // gone before the next. Running 0.05 s past the clip's length ensures that.
        void Play(Action play)
        {
            play();
            var source = Assert.Single(sound.GetComponentsInChildren<InstantSound>()).source!;
            Assert.True(source.IsPlaying);
            heard.Add(source.Clip!.Name);
            host.Advance(source.Clip.Length + 0.05f, 0.05f);
        }
    }

    [Fact]
    public void Every_music_track_plays_on_the_music_player()
    {
        using var game = Game();
        var host = game.Host;
        var music = Music.Instance!;
        // The first enum value is skipped and is not expected to play.
        foreach (var type in Enum.GetValues<Music.Type>().Skip(1))
        {
            music.Play(type, false);
            host.Advance(0.6f, 0.05f);
            var source = music.audioSource!;
            Assert.True(source.IsPlaying, $"{type} does not play");
            Assert.Equal(type.ToString(), source.Clip!.Name);
            Assert.True(source.Clip.Length > 30f);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_the_clips_a_listener_hears_are_made_and_none_in_a_silent_run(bool audible)
    {
        using var game = Game();
        // Set before anything is played, since it decides whether the clips get made.
        AudioMixer.Current.Audible = audible;
        Sound.Instance!.Play(Sound.Others.OpenPopup);
        Music.Instance!.Play(Music.Type.Home, true);
        game.Host.Advance(0.6f, 0.05f);
        var heard = new[] { "Sound/Others/OpenPopup", "Sound/Music/Home" };
        // made on a worker, which a loaded machine may keep waiting
        if (audible) SpinWait.SpinUntil(() => heard.All(p => Resources.Load<AudioClip>(p)!.IsReady), TimeSpan.FromMinutes(5));
        // Every path in the catalogue is examined, so a clip made without being played would show
        // up as an extra entry.
        var made = GameAudioCatalogue.AllPaths.Where(p => Resources.Load<AudioClip>(p)!.IsReady);
        Assert.Equal(audible ? heard.Order() : [], made.Order());
    }
}
