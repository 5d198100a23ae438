/*
 * Checks that a Slider turns presses and drags into values and moves its fill and handle to match.
 * Scene builds a 200 x 20 slider centred on the screen, so its track runs from x 260 to 460, and
 * steps once before any input.
 */
using System.Numerics;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Engine.Tests.UI;

public class SliderTests
{
    private static (HeadlessHost Host, Slider Slider) Scene()
    {
        var host = new HeadlessHost();
        var slider = UIScene.Add<Image>(UIScene.Canvas(), "slider", Vector2.Zero, new Vector2(200, 20)).GameObject.AddComponent<Slider>();
        var fillArea = GameObject.CreateUI("Fill Area", slider.Transform).RectTransform!;
        fillArea.Stretch();
        var fill = UIScene.Add<Image>(fillArea.GetComponent<RectTransform>()!, "Fill").RectTransform;
        // With no size of its own, the fill's extent comes from its anchors alone, so the anchor's
        // x shows the value directly.
        fill.SizeDelta = Vector2.Zero;
        var handleArea = GameObject.CreateUI("Handle Slide Area", slider.Transform).RectTransform!;
        handleArea.Stretch();
        var handle = UIScene.Add<Image>(handleArea.GetComponent<RectTransform>()!, "Handle").RectTransform;
        handle.SizeDelta = new Vector2(20, 0);
        slider.FillRect = fill;
        slider.HandleRect = handle;
        host.Step();
        return (host, slider);
    }

    [Fact]
    public void Pressing_and_dragging_set_the_value_and_the_fill_and_handle_follow()
    {
        var (host, slider) = Scene();
        using var h = host;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // 150 of the 200 units from the left edge gives 0.75.
        host.Click(new Vector2(260 + 150, 640));
        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(0.75f, slider.FillRect!.AnchorMax.X, 3);
        Assert.Equal(0.75f, slider.HandleRect!.AnchorMin.X, 3);

        // Grabbing the handle does not jump; dragging moves it with the pointer, clamped at the end.
        host.Drag(new Vector2(415, 640), new Vector2(715, 640), frames: 3);
        // The handle is 20 wide around x 410, so the drag's start at 415 lies on it, and its end
        // at 715 is well past the track's end at 460.
        Assert.Equal(1f, slider.Value);
        Assert.Equal(0.75f, values[0], 3);
        // No report at or below 0.75 may follow the click, so grabbing the handle off its middle
        // must not shift the value back or repeat it.
        Assert.All(values.Skip(1), v => Assert.True(v > 0.75f));

        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        // The same spot now means 0.75 x 10 = 7.5, which whole numbers round to 8.
        host.Click(new Vector2(260 + 150, 640));
        Assert.Equal(8f, slider.Value);

        slider.Interactable = false;
        // Near the left end this press would give a value close to 0 if the slider still took
        // input.
        host.Click(new Vector2(270, 640));
        Assert.Equal(8f, slider.Value);
    }
}
