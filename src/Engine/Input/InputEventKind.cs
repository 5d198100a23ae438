namespace Tilewalk.Engine.Input;

/// <summary>What one input event reports.</summary>
public enum InputEventKind
{
    PointerMove,
    ButtonDown,
    ButtonUp,
    Scroll,
    KeyDown,
    KeyUp,
    Text,
}
