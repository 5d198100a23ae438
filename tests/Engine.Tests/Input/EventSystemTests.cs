/*
 * Drives the pointer and keyboard through a headless host and checks which objects receive which
 * events, and in what order. The first class acts through the host's helpers, mostly on one
 * EventRecorder whose log is compared with the expected entries. The second writes straight to the
 * runtime's InputState, so that several actions pile up before a single frame handles them.
 * Positions are in screen coordinates around UIScene.Center, with (5, 5) or (10, 10) serving as a
 * point away from the central objects.
 */
using System.Numerics;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Input;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.Tests.UI;
using Tilewalk.Engine.UI;

namespace Tilewalk.Engine.Tests.Input;

public class EventSystemTests
{
    private static readonly Vector2 Center = UIScene.Center;

    /// <summary>
    /// Each case changes one thing about front, which otherwise covers the centre above a
    /// full-screen back. "front on top" matches no case in either switch and is the unchanged
    /// baseline. An invisible front still takes the hit: alpha does not matter to a raycast, only
    /// RaycastTarget does.
    /// </summary>
    [Theory]
    [InlineData("front on top", "front")]
    [InlineData("front not a raycast target", "back")]
    [InlineData("front under a group that lets hits through", "back")]
    [InlineData("front inactive", "back")]
    [InlineData("front invisible", "front")]
    [InlineData("front on a lower canvas made later", "back")]
    [InlineData("front outside its mask", "back")]
    [InlineData("front on a canvas that takes no hits", "back")]
    public void The_hit_is_the_topmost_raycast_target_that_can_take_it(string scene, string expected)
    {
        using var host = new HeadlessHost();
        var canvas = UIScene.Canvas();
        var back = UIScene.FullScreen(canvas, "back");
        Component frontParent = canvas;
        var frontPosition = Vector2.Zero;
        switch (scene)
        {
            case "front under a group that lets hits through":
                frontParent = UIScene.Add<CanvasGroup>(canvas, "group");
                frontParent.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
                break;
            case "front on a lower canvas made later":
                // The order is raised above that of the later canvas, so sorting order must beat
                // creation order.
                canvas.SortingOrder = 5;
                frontParent = UIScene.Canvas("low", sortingOrder: 1);
                break;
            case "front on a canvas that takes no hits":
                var decoration = UIScene.Canvas("decoration", sortingOrder: 9);
                decoration.ReceivesRaycasts = false;
                frontParent = decoration;
                break;
            case "front outside its mask":
                // The mask is centred 200 to the left and front 200 to the right of it, which puts
                // front back at the screen centre but outside the mask's 100-wide area.
                frontParent = UIScene.Add<RectMask>(canvas, "mask", new Vector2(-200, 0), new Vector2(100, 100));
                frontPosition = new Vector2(200, 0);
                break;
        }
        var front = UIScene.Add<Image>(frontParent, "front", frontPosition, new Vector2(100, 100));
        // These settings belong to front itself, so they can only be made once it exists; the
        // first switch prepares its parent.
        switch (scene)
        {
            case "front not a raycast target": front.RaycastTarget = false; break;
            case "front inactive": front.GameObject.SetActive(false); break;
            case "front invisible": front.Alpha = 0; break;
        }
        host.Step();

        var hit = host.Runtime.Service<EventSystem>().Raycast(Center);
        Assert.Equal(expected, hit?.Graphic.Name);
        // Front does not reach this corner, so back must be hit there in each case, which shows
        // that the case did not disable back as well.
        Assert.Same(back, host.Runtime.Service<EventSystem>().Raycast(new Vector2(10, 10))?.Graphic);
    }

    [Fact]
    public void A_full_screen_raycast_target_blocks_the_button_behind_it_until_it_stops_being_one()
    {
        using var host = new HeadlessHost();
        var canvas = UIScene.Canvas();
        var button = UIScene.Add<Image>(canvas, "button").GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var blocker = UIScene.FullScreen(canvas, "blocker");
        // Fully transparent, yet it still blocks, as being a raycast target is independent of
        // being visible.
        blocker.Alpha = 0;
        host.Step();

        host.Click(button.GameObject);
        Assert.Equal(0, clicks);
        // The pointer is over the blocker at this moment, even though no button was clicked.
        Assert.True(EventSystem.Current.IsPointerOverGameObject);

        blocker.RaycastTarget = false;
        host.Click(button.GameObject);
        Assert.Equal(1, clicks);

        // The blocker still covers this point but is no longer a raycast target, so nothing counts
        // as being under the pointer.
        host.PointerMove(new Vector2(5, 5));
        Assert.False(EventSystem.Current.IsPointerOverGameObject);
    }

    /// <summary>
    /// Builds a 400 by 400 recorder named "r" in the centre and runs one frame. The caller owns the
    /// returned host and must dispose it, which the tests do with a second using variable.
    /// </summary>
    private static (HeadlessHost Host, EventRecorder Recorder, List<string> Log) RecorderScene()
    {
        var host = new HeadlessHost();
        var canvas = UIScene.Canvas();
        var recorder = UIScene.Add<Image>(canvas, "r", Vector2.Zero, new Vector2(400, 400)).GameObject.AddComponent<EventRecorder>();
        host.Step();
        return (host, recorder, recorder.Log);
    }

    /// <summary>
    /// A move of 6 stays below the threshold and 16 passes it, giving BeginDrag and the first Drag
    /// together. The move to 40 gives the second Drag, and repeating the same position gives none.
    /// </summary>
    [Fact]
    public void A_drag_begins_past_the_threshold_and_ends_without_a_click()
    {
        var (host, _, log) = RecorderScene();
        using var h = host;
        host.PointerDown(Center);
        host.PointerMove(Center + new Vector2(6, 0));
        Assert.DoesNotContain("r:BeginDrag", log);

        host.PointerMove(Center + new Vector2(16, 0));
        host.PointerMove(Center + new Vector2(40, 0));
        host.PointerMove(Center + new Vector2(40, 0));
        host.PointerUp(Center + new Vector2(40, 0));

        Assert.Equal(new[] { "r:Down", "r:BeginDrag", "r:Drag", "r:Drag", "r:Up", "r:EndDrag" }, log.Where(e => !e.EndsWith("Enter")));
    }

    [Fact]
    public void Drag_events_follow_the_dragged_object_even_off_it()
    {
        var (host, recorder, log) = RecorderScene();
        using var h = host;
        var data = new List<(Vector2 Delta, Vector2 Press, GameObject? Drag)>();
        host.PointerDown(Center);
        host.PointerMove(Center + new Vector2(0, 20));
        // Read between the two moves, because the pointer's values change with the next one.
        data.Add((EventSystem.Current.PrimaryPointer.Delta, EventSystem.Current.PrimaryPointer.PressPosition, EventSystem.Current.PrimaryPointer.PointerDrag));
        host.PointerMove(new Vector2(700, 1200));
        host.PointerUp(new Vector2(700, 1200));

        Assert.Equal((new Vector2(0, 20), Center, recorder.GameObject), data[0]);
        // One Drag comes from the move inside the square and one from the move far outside it,
        // where the pointer has already left the object.
        Assert.Equal(2, log.Count(e => e == "r:Drag"));
        Assert.Equal(new[] { "r:Up", "r:EndDrag" }, log.TakeLast(2));
        Assert.Contains("r:Exit", log);
    }

    /// <summary>
    /// The button takes the press, but the drag goes to the panel, the nearest ancestor that
    /// handles it. When the drag begins, the button gets its Up before the panel's first Drag, and
    /// so no click follows at the end.
    /// </summary>
    [Fact]
    public void A_press_on_a_button_inside_a_dragged_panel_is_let_go_when_the_drag_begins()
    {
        using var host = new HeadlessHost();
        var canvas = UIScene.Canvas();
        var panel = UIScene.Add<Image>(canvas, "panel", Vector2.Zero, new Vector2(400, 400)).GameObject.AddComponent<EventRecorder>();
        var button = UIScene.Add<Image>(panel, "button").GameObject.AddComponent<Button>();
        // Sharing the panel's list puts the events of both objects in one sequence.
        button.GameObject.AddComponent<PressRecorder>().Log = panel.Log;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Step();

        host.Drag(Center, Center + new Vector2(100, 0), frames: 5);
        Assert.Equal(0, clicks);
        Assert.Equal(new[] { "button:Down", "panel:BeginDrag", "button:Up", "panel:Drag" },
            panel.Log.Where(e => !e.EndsWith("Enter") && !e.EndsWith("Exit")).Take(4));
        Assert.Equal("panel:EndDrag", panel.Log[^1]);

        // A plain click afterwards must still work, so the drag may leave no stale press state
        // behind.
        host.Click(Center);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Has no drag handlers on purpose: an EventRecorder on the button would take the drag itself,
    /// and the panel would never see it.
    /// </summary>
    private sealed class PressRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public List<string> Log { get; set; } = new();
        public void OnPointerDown(PointerEventData eventData) => Log.Add($"{Name}:Down");
        public void OnPointerUp(PointerEventData eventData) => Log.Add($"{Name}:Up");
    }

    /// <summary>
    /// The child covers the pressed point but handles nothing, so press, release and click pass up
    /// to the recorder. Releasing elsewhere still sends Up to the pressed object, only without a
    /// click.
    /// </summary>
    [Theory]
    [InlineData("same object", true)]
    [InlineData("released elsewhere", false)]
    [InlineData("child without handler", true)]
    public void A_click_needs_press_and_release_on_the_same_handler(string how, bool clicked)
    {
        var (host, recorder, log) = RecorderScene();
        using var h = host;
        var press = Center;
        if (how == "child without handler")
        {
            UIScene.Add<Image>(recorder, "child", new Vector2(100, 0), new Vector2(50, 50));
            press = Center + new Vector2(100, 0);
        }
        host.PointerDown(press);
        host.PointerUp(how == "released elsewhere" ? new Vector2(5, 5) : press);
        Assert.Equal(clicked, log.Contains("r:Click1"));
        Assert.Contains("r:Up", log);
    }

    /// <summary>
    /// The third click comes after a pause of one second, which is long enough to restart the count
    /// at 1.
    /// </summary>
    [Fact]
    public void Quick_repeated_clicks_count_up_and_slow_ones_start_again()
    {
        var (host, _, log) = RecorderScene();
        using var h = host;
        host.Click(Center);
        host.Click(Center);
        host.Advance(1f);
        host.Click(Center);
        Assert.Equal(new[] { "r:Click1", "r:Click2", "r:Click1" }, log.Where(e => e.Contains("Click")));
    }

    /// <summary>
    /// Moving within the object adds no entry. Scroll takes a position too, so the pointer comes
    /// back from (5, 5) and a second Enter is logged before the wheel event.
    /// </summary>
    [Fact]
    public void Enter_and_exit_follow_the_pointer_and_the_wheel_reaches_the_object_under_it()
    {
        var (host, _, log) = RecorderScene();
        using var h = host;
        host.PointerMove(Center);
        host.PointerMove(Center + new Vector2(10, 10));
        host.PointerMove(new Vector2(5, 5));
        host.Scroll(Center, 2);
        Assert.Equal(new[] { "r:Enter", "r:Exit", "r:Enter", "r:Scroll2" }, log);
    }

    /// <summary>
    /// The recorder and the button sit on the same object, so the button gets the same right click
    /// and has to ignore it by itself.
    /// </summary>
    [Fact]
    public void A_right_click_reaches_handlers_but_does_not_press_buttons()
    {
        var (host, recorder, log) = RecorderScene();
        using var h = host;
        var button = recorder.GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.RightClick(Center);
        Assert.Contains("r:Click1", log);
        Assert.Equal(0, clicks);
    }
}

public class InputBetweenFramesTests
{
    /// <summary>
    /// The actions of a script start here, in the middle of the recorder's square.
    /// </summary>
    private static readonly Vector2 Center = UIScene.Center;

    /// <summary>Queues a script of pointer actions ("down", "up", "moveN" N pixels right) as one window would between two frames.</summary>
    private static void Queue(InputState input, string script)
    {
        input.SetPointer(Center);
        var at = Center;
        foreach (var action in script.Split(' '))
        {
            if (action == "down") input.SetButton(0, true);
            else if (action == "up") input.SetButton(0, false);
            else input.SetPointer(at += new Vector2(int.Parse(action["move".Length..]), 0));
        }
    }

    /// <summary>
    /// The bars in the expected text separate frames. Two moves in one frame merge into a single
    /// Drag, while a second press waits for the next frame, so "down up down" leaves its last Down
    /// to frame two.
    /// </summary>
    [Theory]
    [InlineData("down up", "Down Up Click1")]
    [InlineData("down move5 up", "Down Up Click1")]
    [InlineData("down move40 move10 up", "Down BeginDrag Drag Up EndDrag")]
    [InlineData("down up down up", "Down Up Click1 | Down Up Click2")]
    [InlineData("down up down", "Down Up Click1 | Down")]
    public void Pointer_actions_between_two_frames_all_happen_in_order(string script, string expected)
    {
        using var host = new HeadlessHost();
        var recorder = UIScene.Add<Image>(UIScene.Canvas(), "r", Vector2.Zero, new Vector2(400, 400)).GameObject.AddComponent<EventRecorder>();
        host.Step();
        Queue(host.Runtime.Input, script);

        var frames = new List<string>();
        // The number of expected groups decides how many frames run; clearing the log before each
        // step keeps their events apart.
        foreach (var _ in expected.Split(" | "))
        {
            recorder.Log.Clear();
            host.Step();
            frames.Add(string.Join(' ', recorder.Log.Where(e => !e.EndsWith("Enter") && !e.EndsWith("Exit")).Select(e => e["r:".Length..])));
        }
        Assert.Equal(expected, string.Join(" | ", frames));
    }

    [Fact]
    public void A_tap_inside_one_frame_clicks_a_button()
    {
        using var host = new HeadlessHost();
        var button = UIScene.Add<Image>(UIScene.Canvas(), "button").GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Step();
        // Each tap must count by itself, although the three follow one another quickly.
        for (var i = 0; i < 3; i++) host.Tap(button.GameObject);
        Assert.Equal(3, clicks);
    }

    private sealed class KeyWatcher : Behaviour
    {
        public readonly List<string> Frames = new();
        /// <summary>
        /// Written out in full because a bare Input would mean this test namespace, not the
        /// engine's class. Each entry reads down/held/up for one frame.
        /// </summary>
        protected internal override void Update() =>
            Frames.Add($"{Tilewalk.Engine.Input.Input.GetKeyDown(KeyCode.Escape)}/{Tilewalk.Engine.Input.Input.GetKey(KeyCode.Escape)}/{Tilewalk.Engine.Input.Input.GetKeyUp(KeyCode.Escape)}");
    }

    /// <summary>
    /// Four queued changes make two taps. Each uses one frame in which the key reports both down
    /// and up but not held, as it is already released; the third frame shows that nothing is left
    /// over.
    /// </summary>
    [Fact]
    public void Key_taps_inside_one_frame_each_go_down_and_up_in_a_frame_of_their_own()
    {
        using var host = new HeadlessHost();
        var watcher = new GameObject("keys").AddComponent<KeyWatcher>();
        host.Step();
        watcher.Frames.Clear();
        var input = host.Runtime.Input;
        input.SetKey(KeyCode.Escape, true);
        input.SetKey(KeyCode.Escape, false);
        input.SetKey(KeyCode.Escape, true);
        input.SetKey(KeyCode.Escape, false);
        host.Step(3);
        Assert.Equal(new[] { "True/False/True", "True/False/True", "False/False/False" }, watcher.Frames);
    }
}
