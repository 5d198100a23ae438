/*
 * Checks scene changes through CUtils, with and without the fade that ScreenFader puts around
 * them. Each test begins in the opened "Stage" scene, and the listener is attached only after
 * that, so _scenes holds just the loads the test causes.
 */
using Tilewalk.Game.Tests.Dialogs;
using Tilewalk.Game.UI.StartUp;

namespace Tilewalk.Game.Tests.StartUp;

/// <summary>Scene changes through the utility and the screen fader.</summary>
public sealed class SceneChangeTests : IDisposable
{
    private readonly ScreenTestHost _t = new ScreenTestHost().Open("Stage");
    private readonly List<string> _scenes = new();

    public SceneChangeTests() => _t.Host.Runtime.Scenes.SceneLoaded += _scenes.Add;

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_second_fade_request_within_the_fade_is_dropped()
    {
        CUtils.LoadScene("Home", true);
        // Still within the first fade, so the request for "Main" must be dropped and not queued:
        // only "Home" is ever recorded.
        _t.Host.Advance(0.2f);
        CUtils.LoadScene("Main", true);
        _t.Host.Advance(2f);
        Assert.Equal(new[] { "Home" }, _scenes);
        Assert.False(ScreenFader.Instance!.isFading);
    }

    [Fact]
    public void A_faded_change_darkens_the_screen_loads_after_the_fade_and_fades_the_new_scene_in()
    {
        var before = 0;
        // The event is static and would keep calling this handler in later tests, hence the
        // removal in the finally block.
        CUtils.OnBeforeLoadScene += Count;
        try
        {
            CUtils.LoadScene("Home", true);
            _t.Host.Advance(ScreenFader.DURATION - 0.05f);
            Assert.Empty(_scenes);
            Assert.True(_t.Host.Runtime.Get<ITouchBlock>().IsActive);
            _t.Host.Advance(0.1f);
            Assert.Equal(new[] { "Home" }, _scenes);
            Assert.Equal(1, before);
            // Touches stay blocked past the load; the second fade, which uncovers the new scene,
            // has to finish first.
            _t.Host.Advance(ScreenFader.DURATION + 0.1f);
            Assert.False(_t.Host.Runtime.Get<ITouchBlock>().IsActive);
            Assert.True(ScreenFader.Instance!.animator!.IsInState(ScreenFader.IDLE_STATE));
        }
        finally
        {
            CUtils.OnBeforeLoadScene -= Count;
        }

        void Count() => before++;
    }

    [Fact]
    public void An_empty_name_changes_nothing_and_a_reload_opens_the_scene_again()
    {
        CUtils.LoadScene("", false);
        _t.Host.Step();
        Assert.Empty(_scenes);
        CUtils.ReloadScene(false);
        _t.Host.Step();
        Assert.Equal(new[] { "Stage" }, _scenes);
    }
}
