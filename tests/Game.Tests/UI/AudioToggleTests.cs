/*
 * Checks the switches that turn sound effects and music on and off, in both directions: stored
 * settings shown on the switch, and clicks written back to Prefs. Fixture starts the home track
 * first and then adds the switch under test, so a click can also be judged by whether the music
 * source is still playing. The settings switch and the map switch differ exactly there.
 */
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.UI;

using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.UI;

public class AudioToggleTests
{
    /// <summary>
    /// The game is handed back undisposed, so each caller has to take it into a using variable. The
    /// second of running time lets the track begin and the switch start before a click.
    /// </summary>
    private static (TestGame Game, Toggle Toggle, Music Music) Fixture<T>() where T : SettingToggle, new()
    {
        var game = SoundHost.Game();
        var host = game.Host;
        var music = Music.Instance!;
        music.PlayHomeBGM();
        var toggle = UITree.Pressable<Toggle>(UITree.Canvas(), "switch");
        toggle.GameObject.AddComponent<T>();
        host.Advance(1f);
        return (game, toggle, music);
    }

    [Fact]
    public void Switches_show_the_stored_settings_when_they_start()
    {
        using var game = SoundHost.Game();
        var host = game.Host;
        Prefs.SoundEnabled = false;
        var canvas = UITree.Canvas();
        var sound = UITree.Pressable<Toggle>(canvas, "sound");
        // Both switches are preset to the opposite of what they must show, so they can only pass
        // by reading the settings when they start.
        sound.IsOn = true;
        sound.GameObject.AddComponent<ToggleSound>();
        var music = UITree.Pressable<Toggle>(canvas, "music");
        music.IsOn = false;
        music.GameObject.AddComponent<ToggleMusic>();
        host.Step();
        Assert.False(sound.IsOn);
        Assert.True(music.IsOn);
    }

    [Fact]
    public void Sound_switch_turns_effects_off()
    {
        var (game, toggle, _) = Fixture<ToggleSound>();
        using var _h = game;
        var host = game.Host;
        host.Click(toggle.GameObject);
        Assert.False(Prefs.SoundEnabled);
        Assert.True(Prefs.MusicEnabled);
    }

    [Fact]
    public void Music_switch_of_the_settings_stops_the_track_at_once()
    {
        var (game, toggle, music) = Fixture<ToggleMusic>();
        using var _h = game;
        var host = game.Host;
        host.Click(toggle.GameObject);
        Assert.False(Prefs.MusicEnabled);
        Assert.False(music.audioSource!.IsPlaying);

        host.Click(toggle.GameObject);
        host.Advance(1f);
        Assert.True(music.audioSource.IsPlaying);
    }

    [Fact]
    public void Map_switch_turns_both_off_but_the_track_plays_on_until_it_changes()
    {
        var (game, toggle, music) = Fixture<WorldMapToggleSound>();
        using var _h = game;
        var host = game.Host;
        host.Click(toggle.GameObject);
        Assert.False(Prefs.SoundEnabled);
        Assert.False(Prefs.MusicEnabled);
        host.Advance(1f);
        Assert.True(music.audioSource!.IsPlaying);

        // The disabled setting takes hold when another track is asked for, and the source then
        // falls silent.
        music.PlayIngameBGM();
        host.Advance(1f);
        Assert.False(music.audioSource.IsPlaying);
    }
}
