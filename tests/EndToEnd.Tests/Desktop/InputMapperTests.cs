using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Tilewalk.Engine.Desktop.Input;
using Tilewalk.Engine.Desktop.Rendering;
using Tilewalk.Engine.Input;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Tilewalk.EndToEnd.Tests.Desktop;

public sealed class InputMapperTests
{
    private static readonly Letterbox Box = Letterbox.Fit(540, 960, 720, 1280);

    private static MouseState Mouse(int x, int y, int wheel = 0, bool left = false, bool right = false) =>
        new(x, y, wheel, left ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released,
            right ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released);

    [Theory]
    [InlineData(XnaKeys.Escape, KeyCode.Escape)]
    [InlineData(XnaKeys.Enter, KeyCode.Return)]
    [InlineData(XnaKeys.Back, KeyCode.Backspace)]
    [InlineData(XnaKeys.Delete, KeyCode.Delete)]
    [InlineData(XnaKeys.Left, KeyCode.LeftArrow)]
    [InlineData(XnaKeys.Down, KeyCode.DownArrow)]
    [InlineData(XnaKeys.A, KeyCode.A)]
    [InlineData(XnaKeys.Z, KeyCode.Z)]
    [InlineData(XnaKeys.D0, KeyCode.Alpha0)]
    [InlineData(XnaKeys.D9, KeyCode.Alpha9)]
    [InlineData(XnaKeys.F12, KeyCode.F12)]
    public void Keys_map_to_engine_key_codes(XnaKeys key, KeyCode code)
    {
        var input = new InputState();
        new InputMapper().Feed(input, Box, true, Mouse(0, 0), new KeyboardState(key));
        Assert.True(input.GetKeyDown(code));
        Assert.Equal(1, Enum.GetValues<KeyCode>().Count(input.GetKey));
    }

    [Fact]
    public void Pointer_buttons_and_wheel_arrive_in_logical_pixels_with_y_up()
    {
        var input = new InputState();
        var mapper = new InputMapper();
        mapper.Feed(input, Box, true, Mouse(270, 0, wheel: 0), new KeyboardState());
        mapper.Feed(input, Box, true, Mouse(270, 960, wheel: 240, left: true), new KeyboardState());
        Assert.Equal(new Vector2(360, 0), input.PointerPosition);
        Assert.True(input.GetMouseButtonDown(0));
        Assert.False(input.GetMouseButton(1));
        Assert.Equal(2f, input.ScrollDelta);
    }

    [Fact]
    public void An_inactive_window_holds_no_buttons_or_keys()
    {
        var input = new InputState();
        new InputMapper().Feed(input, Box, false, Mouse(10, 10, left: true, right: true), new KeyboardState(XnaKeys.Escape));
        Assert.False(input.GetMouseButton(0) || input.GetMouseButton(1) || input.GetKey(KeyCode.Escape));
    }
}
