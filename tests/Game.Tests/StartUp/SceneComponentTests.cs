/*
 * Adds single components to hand-built objects in a running scene and checks what each one
 * changes. The aspect fitter, the title logo and the render-mode selector are given a Step before
 * they are checked, so their fields are set between AddComponent and that Step. The resolution
 * selector and the scene controller are checked right after AddComponent, so whatever they read
 * has to be in place by then.
 */
using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Tests.Dialogs;
using Tilewalk.Game.UI.StartUp;

namespace Tilewalk.Game.Tests.StartUp;

/// <summary>The small per-scene components: canvas fitting, the aspect fitter, the title logo and the render-mode switch.</summary>
public sealed class SceneComponentTests : IDisposable
{
    private readonly ScreenTestHost _t = new ScreenTestHost().Open("Stage");

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The limit is 9 / 16 = 0.5625: 720 by 1280 meets it exactly and 768 by 1024 is wider at 0.75,
    /// so both match the height; 720 by 1560 is narrower at about 0.46 and matches the width.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 1f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(768, 1024, 1f)]
    [InlineData(720, 1560, 0f)]
    public void The_canvas_fits_by_height_on_screens_at_least_nine_by_sixteen_wide(int width, int height, float match)
    {
        _t.Host.Runtime.ScreenWidth = width;
        _t.Host.Runtime.ScreenHeight = height;
        var go = GameObject.CreateUI("Canvas");
        var canvas = go.AddComponent<Canvas>();
        // Neither of the expected results, so a selector that leaves the value alone fails in all
        // rows.
        canvas.MatchWidthOrHeight = 0.5f;
        go.AddComponent<CanvasResolutionSelector>();
        Assert.Equal(match, canvas.MatchWidthOrHeight);
    }

    [Fact]
    public void The_aspect_fitter_spans_the_canvas_width_at_its_ratio_and_tells_its_layout_element()
    {
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var banner = GameObject.CreateUI("Banner", canvas.Transform);
        var element = banner.AddComponent<LayoutElement>();
        var fitter = banner.AddComponent<CustomAspectRatioFitter>();
        // The canvas is 720 wide, so a ratio of 4 to 1 gives a height of 720 / 4 = 180, which the
        // layout element must report too.
        fitter.width = 4;
        fitter.height = 1;
        _t.Host.Step();
        Assert.Equal(new Vector2(720, 180), banner.RectTransform!.SizeDelta);
        Assert.Equal(180, element.PreferredHeight);
    }

    [Fact]
    public void The_title_logo_goes_after_its_life_time_or_at_once_when_tapped()
    {
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var logo = GameObject.CreateUI("Logo", canvas.Transform);
        logo.RectTransform!.SizeDelta = new Vector2(400, 200);
        logo.AddComponent<Image>();
        logo.AddComponent<Button>();
        // The controller is built from the button's own state names, so the states it plays exist
        // here.
        logo.AddComponent<Animator>().Controller = new AnimatorController("Title")
            .AddState(TitleLogoButton.INACTIVE_STATE, 0.3f).AddState(TitleLogoButton.ACTIVE_STATE, 0.3f);
        logo.AddComponent<TitleLogoButton>();
        var animator = logo.GetComponent<Animator>()!;
        _t.Host.Step();
        Assert.True(animator.IsInState(TitleLogoButton.ACTIVE_STATE));
        // Brackets the life time: the logo is still there after 3.8 s and gone after 4.1 s.
        _t.Host.Advance(3.8f);
        Assert.True(animator.IsInState(TitleLogoButton.ACTIVE_STATE));
        _t.Host.Advance(0.3f);
        Assert.True(animator.IsInState(TitleLogoButton.INACTIVE_STATE));

        // Put back by hand, with no time advanced after the click, so only the tap can have ended
        // it.
        animator.Play(TitleLogoButton.ACTIVE_STATE);
        _t.Host.Click(logo);
        Assert.True(animator.IsInState(TitleLogoButton.INACTIVE_STATE));
    }

    [Theory]
    [InlineData("Home", CanvasRenderMode.ScreenSpaceOverlay)]
    [InlineData("Main", CanvasRenderMode.ScreenSpaceCamera)]
    public void The_shared_canvas_draws_as_its_scene_asks(string scene, CanvasRenderMode mode)
    {
        _t.Open(scene);
        var selector = new GameObject("Selector").AddComponent<CanvasRenderModeSelector>();
        var canvas = GameObject.CreateUI("Shared").AddComponent<Canvas>();
        // Starts from the opposite mode, so a selector that does nothing cannot pass.
        canvas.RenderMode = mode == CanvasRenderMode.ScreenSpaceCamera ? CanvasRenderMode.ScreenSpaceOverlay : CanvasRenderMode.ScreenSpaceCamera;
        selector.canvas = canvas;
        _t.Host.Step();
        Assert.Equal(mode, canvas.RenderMode);
        Assert.Equal(mode, selector.lastRenderMode);
    }

    [Fact]
    public void The_first_scene_controller_toggles_its_quit_menu_and_quits_with_a_console_line()
    {
        var menu = new GameObject("QuitMenu");
        var first = new GameObject("First").AddComponent<FirstSceneController>();
        first.quitMenu = menu;
        // A new object is active, so the first toggle hides the menu and the second brings it
        // back.
        first.ToggleQuitMenu();
        Assert.False(menu.ActiveSelf);
        first.ToggleQuitMenu();
        Assert.True(menu.ActiveSelf);
        first.Quit();
        Assert.True(_t.Logged("QuitApplication"));
        Assert.True(_t.Host.Runtime.QuitRequested);
    }

    [Fact]
    public void A_scene_controller_counts_the_entries_into_its_scene_and_saves_when_paused()
    {
        var store = _t.Host.Runtime.Preferences;
        // The second controller has to read the 1 stored by the first and make it 2; a count kept
        // only in the instance would stay at 1.
        for (var i = 1; i <= 2; i++)
        {
            var controller = new GameObject("Controller").AddComponent<CountingController>();
            Assert.Equal(i, controller.numofEnterScene);
        }
        Assert.Equal(2, store.GetInt(Tilewalk.Game.Data.PrefsKey.EnterScene(CountingController.SCENE)));
        _t.Host.Runtime.SendApplicationPause(true);
        Assert.True(_t.Logged("On Application Pause"));
    }

    private sealed class CountingController : BaseController
    {
        public const string SCENE = "Counting";

        /// <summary>
        /// Set in the constructor because the entry is counted under this name while the component
        /// is being added; a name assigned after AddComponent would come too late.
        /// </summary>
        public CountingController() => sceneName = SCENE;
    }
}
