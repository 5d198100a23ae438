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
                canvas.SortingOrder = 5;
                frontParent = UIScene.Canvas("low", sortingOrder: 1);
                break;
            case "front on a canvas that takes no hits":
                var decoration = UIScene.Canvas("decoration", sortingOrder: 9);
                decoration.ReceivesRaycasts = false;
                frontParent = decoration;
                break;
            case "front outside its mask":
                frontParent = UIScene.Add<RectMask>(canvas, "mask", new Vector2(-200, 0), new Vector2(100, 100));
                frontPosition = new Vector2(200, 0);
                break;
        }
        var front = UIScene.Add<Image>(frontParent, "front", frontPosition, new Vector2(100, 100));
        switch (scene)
        {
            case "front not a raycast target": front.RaycastTarget = false; break;
            case "front inactive": front.GameObject.SetActive(false); break;
            case "front invisible": front.Alpha = 0; break;
        }
        host.Step();

        var hit = host.Runtime.Service<EventSystem>().Raycast(Center);
        Assert.Equal(expected, hit?.Graphic.Name);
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
        blocker.Alpha = 0;
        host.Step();

        host.Click(button.GameObject);
        Assert.Equal(0, clicks);
        Assert.True(EventSystem.Current.IsPointerOverGameObject);

        blocker.RaycastTarget = false;
        host.Click(button.GameObject);
        Assert.Equal(1, clicks);

        host.PointerMove(new Vector2(5, 5));
        Assert.False(EventSystem.Current.IsPointerOverGameObject);
    }

    private static (HeadlessHost Host, EventRecorder Recorder, List<string> Log) RecorderScene()
    {
        var host = new HeadlessHost();
        var canvas = UIScene.Canvas();
        var recorder = UIScene.Add<Image>(canvas, "r", Vector2.Zero, new Vector2(400, 400)).GameObject.AddComponent<EventRecorder>();
        host.Step();
        return (host, recorder, recorder.Log);
    }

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
        data.Add((EventSystem.Current.PrimaryPointer.Delta, EventSystem.Current.PrimaryPointer.PressPosition, EventSystem.Current.PrimaryPointer.PointerDrag));
        host.PointerMove(new Vector2(700, 1200));
        host.PointerUp(new Vector2(700, 1200));

        Assert.Equal((new Vector2(0, 20), Center, recorder.GameObject), data[0]);
        Assert.Equal(2, log.Count(e => e == "r:Drag"));
        Assert.Equal(new[] { "r:Up", "r:EndDrag" }, log.TakeLast(2));
        Assert.Contains("r:Exit", log);
    }

    [Fact]
    public void A_press_on_a_button_inside_a_dragged_panel_is_let_go_when_the_drag_begins()
    {
        using var host = new HeadlessHost();
        var canvas = UIScene.Canvas();
        var panel = UIScene.Add<Image>(canvas, "panel", Vector2.Zero, new Vector2(400, 400)).GameObject.AddComponent<EventRecorder>();
        var button = UIScene.Add<Image>(panel, "button").GameObject.AddComponent<Button>();
        button.GameObject.AddComponent<PressRecorder>().Log = panel.Log;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Step();

        host.Drag(Center, Center + new Vector2(100, 0), frames: 5);
        Assert.Equal(0, clicks);
        Assert.Equal(new[] { "button:Down", "panel:BeginDrag", "button:Up", "panel:Drag" },
            panel.Log.Where(e => !e.EndsWith("Enter") && !e.EndsWith("Exit")).Take(4));
        Assert.Equal("panel:EndDrag", panel.Log[^1]);

        host.Click(Center);
        Assert.Equal(1, clicks);
    }

    private sealed class PressRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public List<string> Log { get; set; } = new();
        public void OnPointerDown(PointerEventData eventData) => Log.Add($"{Name}:Down");
        public void OnPointerUp(PointerEventData eventData) => Log.Add($"{Name}:Up");
    }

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
