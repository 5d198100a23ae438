/*
 * Checks the conversions between screen points and a rectangle's local space, and that clicks
 * follow the same mapping. A button is placed off centre and turned by 90 degrees, on screens
 * whose size scales the 720 x 1280 layout by 1, 1.5 or 0.5.
 */
using System.Numerics;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.UI;

namespace Tilewalk.Engine.Tests.UI;

public class RectTransformUtilityTests
{
    [Theory]
    [InlineData(720, 1280, 1f)]
    [InlineData(1080, 1920, 1.5f)]
    [InlineData(360, 640, 0.5f)]
    public void Screen_points_map_into_a_scaled_and_rotated_rectangle_and_clicks_land_there(int width, int height, float scale)
    {
        using var host = new HeadlessHost();
        // The screen size is set before the canvas is built and stepped, so the first layout
        // already uses the scale.
        host.Runtime.ScreenWidth = width;
        host.Runtime.ScreenHeight = height;
        var button = UIScene.Add<Image>(UIScene.Canvas(), "button", new Vector2(100, 0), new Vector2(100, 40)).GameObject.AddComponent<Button>();
        var rt = button.GameObject.RectTransform!;
        rt.LocalAngle = 90;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Step();

        // The button's offset scales with the screen: at 1080 x 1920 the centre is 540 + 150 =
        // 690, 960.
        var center = new Vector2(width / 2f + 100 * scale, height / 2f);
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, center + new Vector2(0, 30 * scale), out var local));
        // After the quarter turn, 30 up on screen is 30 along the local x axis.
        Assert.Equal(30, local.X, 3);
        Assert.Equal(0, local.Y, 3);
        // Turned a quarter, the 100 x 40 rectangle stands 40 wide and 100 tall on screen.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rt, center + new Vector2(0, 45 * scale)));
        // 25 sideways is outside the half width of 20, while 45 upward is inside the half height
        // of 50. The two clicks below use the same points, so just one counts.
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rt, center + new Vector2(25 * scale, 0)));
        Assert.Equal(center, RectTransformUtility.LocalPointToScreenPoint(rt, Vector2.Zero));

        host.Click(center + new Vector2(0, 45 * scale));
        host.Click(center + new Vector2(25 * scale, 0));
        Assert.Equal(1, clicks);
    }
}
