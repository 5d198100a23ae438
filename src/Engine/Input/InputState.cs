using System.Numerics;

namespace Tilewalk.Engine.Input;

/// <summary>
/// What the host reports for this frame: the pointer (the mouse is the single touch) in screen pixels
/// with the origin at the bottom left, its buttons, keys and typed text.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<KeyCode> _held = new();
    private readonly HashSet<KeyCode> _down = new();
    private readonly HashSet<KeyCode> _up = new();
    private readonly bool[] _buttons = new bool[3];
    private readonly bool[] _buttonsDown = new bool[3];
    private readonly bool[] _buttonsUp = new bool[3];
    private readonly System.Text.StringBuilder _typed = new();

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public float ScrollDelta { get; private set; }

    /// <summary>Characters typed this frame, for input fields.</summary>
    public string TypedText => _typed.ToString();

    // ----- written by the host -----

    public void SetPointer(Vector2 position)
    {
        PointerDelta += position - PointerPosition;
        PointerPosition = position;
    }

    public void SetButton(int button, bool pressed)
    {
        if (_buttons[button] == pressed) return;
        _buttons[button] = pressed;
        if (pressed) _buttonsDown[button] = true;
        else _buttonsUp[button] = true;
    }

    public void SetKey(KeyCode key, bool pressed)
    {
        if (pressed && _held.Add(key)) _down.Add(key);
        else if (!pressed && _held.Remove(key)) _up.Add(key);
    }

    public void AddTypedText(string text) => _typed.Append(text);

    public void AddScroll(float delta) => ScrollDelta += delta;

    // ----- read by the game -----

    public bool GetMouseButton(int button) => _buttons[button];
    public bool GetMouseButtonDown(int button) => _buttonsDown[button];
    public bool GetMouseButtonUp(int button) => _buttonsUp[button];
    public bool GetKey(KeyCode key) => _held.Contains(key);
    public bool GetKeyDown(KeyCode key) => _down.Contains(key);
    public bool GetKeyUp(KeyCode key) => _up.Contains(key);
    public bool AnyKeyDown => _down.Count > 0 || _buttonsDown.Any(b => b);

    internal void EndFrame()
    {
        _down.Clear();
        _up.Clear();
        Array.Clear(_buttonsDown);
        Array.Clear(_buttonsUp);
        _typed.Clear();
        PointerDelta = Vector2.Zero;
        ScrollDelta = 0;
    }
}
