using System.Numerics;

namespace Tilewalk.Engine.Input;

/// <summary>
/// The player's input: the pointer (the mouse is the single touch) in screen pixels with the origin at the bottom
/// left, its buttons, keys and typed text. The host queues events as they happen; each frame takes them in order,
/// so a press and release between two frames still makes a click and a short tap still counts.
/// </summary>
/// <remarks>
/// A frame takes queued events until one would hide an earlier one from the per-frame queries (a second press of a
/// button or key that already went down or up this frame); that event and the rest wait for the next frame.
/// </remarks>
public sealed class InputState
{
    private readonly List<InputEvent> _queued = new();
    private readonly List<InputEvent> _frame = new();
    private readonly HashSet<KeyCode> _held = new();
    private readonly HashSet<KeyCode> _down = new();
    private readonly HashSet<KeyCode> _up = new();
    private readonly bool[] _buttons = new bool[3];
    private readonly bool[] _buttonsDown = new bool[3];
    private readonly bool[] _buttonsUp = new bool[3];
    private readonly System.Text.StringBuilder _typed = new();
    private Vector2 _queuedPosition;

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public float ScrollDelta { get; private set; }

    /// <summary>Characters typed this frame, for input fields.</summary>
    public string TypedText => _typed.ToString();

    /// <summary>The events this frame took, in order (the event system replays the pointer's).</summary>
    public IReadOnlyList<InputEvent> FrameEvents => _frame;

    // ----- written by the host, in the order things happened -----

    public void SetPointer(Vector2 position)
    {
        if (position == _queuedPosition) return;
        _queuedPosition = position;
        // Only where the pointer is when something else happens matters: consecutive moves become one.
        if (_queued.Count > 0 && _queued[^1].Kind == InputEventKind.PointerMove) _queued[^1] = new InputEvent(InputEventKind.PointerMove, position);
        else _queued.Add(new InputEvent(InputEventKind.PointerMove, position));
    }

    public void SetButton(int button, bool pressed) =>
        _queued.Add(new InputEvent(pressed ? InputEventKind.ButtonDown : InputEventKind.ButtonUp, _queuedPosition, Button: button));

    public void SetKey(KeyCode key, bool pressed) =>
        _queued.Add(new InputEvent(pressed ? InputEventKind.KeyDown : InputEventKind.KeyUp, _queuedPosition, Key: key));

    public void AddTypedText(string text) => _queued.Add(new InputEvent(InputEventKind.Text, _queuedPosition, Text: text));

    public void AddScroll(float delta) => _queued.Add(new InputEvent(InputEventKind.Scroll, _queuedPosition, Scroll: delta));

    /// <summary>Lets go of every button and key (the window lost the focus).</summary>
    public void ReleaseAll()
    {
        for (var b = 0; b < _buttons.Length; b++) SetButton(b, false);
        foreach (var key in Enum.GetValues<KeyCode>()) SetKey(key, false);
    }

    // ----- read by the game -----

    public bool GetMouseButton(int button) => _buttons[button];
    public bool GetMouseButtonDown(int button) => _buttonsDown[button];
    public bool GetMouseButtonUp(int button) => _buttonsUp[button];
    public bool GetKey(KeyCode key) => _held.Contains(key);
    public bool GetKeyDown(KeyCode key) => _down.Contains(key);
    public bool GetKeyUp(KeyCode key) => _up.Contains(key);
    public bool AnyKeyDown => _down.Count > 0 || _buttonsDown.Any(b => b);

    /// <summary>Takes this frame's events from the queue (see the remarks on the class).</summary>
    internal void BeginFrame()
    {
        var taken = 0;
        while (taken < _queued.Count && Apply(_queued[taken])) taken++;
        _queued.RemoveRange(0, taken);
    }

    private bool Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerMove:
                PointerDelta += e.Position - PointerPosition;
                PointerPosition = e.Position;
                break;
            case InputEventKind.ButtonDown:
                if (_buttonsDown[e.Button] || _buttonsUp[e.Button]) return false;
                if (_buttons[e.Button]) return true;
                _buttons[e.Button] = _buttonsDown[e.Button] = true;
                break;
            case InputEventKind.ButtonUp:
                if (!_buttons[e.Button]) return true;
                _buttons[e.Button] = false;
                _buttonsUp[e.Button] = true;
                break;
            case InputEventKind.KeyDown:
                if (_down.Contains(e.Key) || _up.Contains(e.Key)) return false;
                if (!_held.Add(e.Key)) return true;
                _down.Add(e.Key);
                break;
            case InputEventKind.KeyUp:
                if (!_held.Remove(e.Key)) return true;
                _up.Add(e.Key);
                break;
            case InputEventKind.Text:
                _typed.Append(e.Text);
                break;
            case InputEventKind.Scroll:
                ScrollDelta += e.Scroll;
                break;
        }
        _frame.Add(e);
        return true;
    }

    internal void EndFrame()
    {
        _frame.Clear();
        _down.Clear();
        _up.Clear();
        Array.Clear(_buttonsDown);
        Array.Clear(_buttonsUp);
        _typed.Clear();
        PointerDelta = Vector2.Zero;
        ScrollDelta = 0;
    }
}
