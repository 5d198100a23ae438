using Microsoft.Xna.Framework.Input;
using Tilewalk.Engine.Desktop.Rendering;
using Tilewalk.Engine.Input;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Tilewalk.Engine.Desktop.Input;

/// <summary>Copies the window's mouse and keyboard into the engine's input, in logical pixels with the origin at the bottom left.</summary>
public sealed class InputMapper
{
    private static readonly (XnaKeys Key, KeyCode Code)[] Keys = BuildKeyTable();
    private int _lastWheel;
    private bool _hasWheel;

    private static (XnaKeys, KeyCode)[] BuildKeyTable()
    {
        var table = new List<(XnaKeys, KeyCode)>
        {
            (XnaKeys.Escape, KeyCode.Escape), (XnaKeys.Enter, KeyCode.Return), (XnaKeys.Space, KeyCode.Space),
            (XnaKeys.Back, KeyCode.Backspace), (XnaKeys.Tab, KeyCode.Tab), (XnaKeys.Delete, KeyCode.Delete),
            (XnaKeys.Left, KeyCode.LeftArrow), (XnaKeys.Right, KeyCode.RightArrow), (XnaKeys.Up, KeyCode.UpArrow),
            (XnaKeys.Down, KeyCode.DownArrow), (XnaKeys.LeftShift, KeyCode.LeftShift), (XnaKeys.RightShift, KeyCode.RightShift),
            (XnaKeys.LeftControl, KeyCode.LeftControl), (XnaKeys.RightControl, KeyCode.RightControl),
            (XnaKeys.Home, KeyCode.Home), (XnaKeys.End, KeyCode.End), (XnaKeys.PageUp, KeyCode.PageUp), (XnaKeys.PageDown, KeyCode.PageDown),
        };
        for (var i = 0; i < 26; i++) table.Add((XnaKeys.A + i, KeyCode.A + i));
        for (var i = 0; i < 10; i++) table.Add((XnaKeys.D0 + i, KeyCode.Alpha0 + i));
        for (var i = 0; i < 12; i++) table.Add((XnaKeys.F1 + i, KeyCode.F1 + i));
        return table.ToArray();
    }

    /// <summary>
    /// Feeds one frame from the window's mouse and keyboard: <paramref name="letterbox"/> maps window pixels to the
    /// logical screen; an inactive window reports no buttons and no keys held.
    /// </summary>
    public void Feed(InputState input, Letterbox letterbox, bool windowActive, MouseState mouse, KeyboardState keyboard)
    {
        input.SetPointer(letterbox.ToLogical(mouse.X, mouse.Y));
        input.SetButton(0, windowActive && mouse.LeftButton == ButtonState.Pressed);
        input.SetButton(1, windowActive && mouse.RightButton == ButtonState.Pressed);
        if (_hasWheel && mouse.ScrollWheelValue != _lastWheel) input.AddScroll((mouse.ScrollWheelValue - _lastWheel) / 120f);
        _lastWheel = mouse.ScrollWheelValue;
        _hasWheel = true;

        foreach (var (key, code) in Keys) input.SetKey(code, windowActive && keyboard.IsKeyDown(key));
    }
}
