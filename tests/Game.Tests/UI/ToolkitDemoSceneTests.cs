/*
 * Runs the toolkit demo scene as a user would, by clicking and holding its buttons, and checks the
 * effects, ripples, music and counter that result. Demo loads the scene on top of a SoundHost
 * engine, which supplies the clips its music needs. Buttons are found by object name, so renaming
 * them in the scene breaks these tests.
 */
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.UI;
using Tilewalk.Showcase;

using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.UI;

public class ToolkitDemoSceneTests
{
    private static TestGame Demo()
    {
        var game = SoundHost.Game();
        ToolkitDemoScene.Register(game.Runtime);
        game.Host.LoadScene(ToolkitDemoScene.Name);
        // The wait lets the music get going, which the first test relies on.
        game.Host.Advance(1f);
        return game;
    }

    /// <summary>
    /// Counts only skeletons below the effect controller; the ripples that clicks cause sit under
    /// the touch controller and stay out of the total.
    /// </summary>
    private static int Effects() => SpineEffectController.Instance!.GetComponentsInChildren<SkeletonGraphic>().Length;

    [Fact]
    public void Effect_buttons_play_their_effects_and_the_call_to_action_ones_bump()
    {
        using var game = Demo();
        var host = game.Host;
        Assert.True(Music.Instance!.audioSource!.IsPlaying);
        foreach (var name in new[] { "HintButton", "GiftButton", "TraitButton", "HoneyButton" })
            host.Click(GameObject.Find(name)!);
        Assert.Equal(4, Effects());
        host.Advance(3.2f);
        Assert.Equal(0, Effects());

        var gift = GameObject.Find("GiftButton")!.GetComponent<CommonButtonAnimationDrawer>()!;
        var hint = GameObject.Find("HintButton")!.GetComponent<CommonButtonAnimationDrawer>()!;
        host.Advance(10f, 0.1f);
        // Over the same stretch the gift button bumps once and the hint button not at all, so
        // bumping is set for each button.
        Assert.Equal((1, 0), (gift.BumpCount, hint.BumpCount));
    }

    [Fact]
    public void Touches_ripple_and_the_music_switch_stops_the_music()
    {
        using var game = Demo();
        var host = game.Host;
        var ripples = TouchEffectViewController.Instance!;
        host.Click(GameObject.Find("MusicSwitch")!);
        // The click on the switch is itself a touch, so it leaves exactly one ripple.
        Assert.Single(ripples.GetComponentsInChildren<SkeletonGraphic>());
        Assert.False(Music.Instance!.audioSource!.IsPlaying);
        Assert.True(host.Draw().Commands.Count > 20);
    }

    [Fact]
    public void Holding_the_brick_button_counts_up()
    {
        using var game = Demo();
        var host = game.Host;
        var at = host.ScreenPointOf(GameObject.Find("Hold for bricksButton")!);
        host.PointerDown(at);
        // The count comes from the time held, 1.05 s giving five bricks, so a change to the repeat
        // timing changes the expected text.
        host.Advance(1.05f);
        host.PointerUp(at);
        Assert.Equal("Bricks: 5", GameObject.Find("Bricks")!.GetComponent<Text>()!.Value);
    }
}
