using System.Numerics;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Engine.Input;

/// <summary>
/// The state of one pointer button as the event system sees it; handed to every handler of that pointer.
/// Positions are screen pixels with the origin at the bottom left.
/// </summary>
public sealed class PointerEventData
{
    public PointerEventData(PointerButton button) => Button = button;

    public PointerButton Button { get; }
    public Vector2 Position { get; internal set; }

    /// <summary>The pointer's movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The wheel movement of this frame (positive is away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object the pointer is over (the raycast hit itself, not the handler).</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>What the press hit.</summary>
    public GameObject? PointerPressRaycast { get; internal set; }

    /// <summary>The object that took the press (its down or click handler); cleared when a drag begins elsewhere.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that receives drag events for this press.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The object the pointer entered last.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the previous press (kept after release, for repeated clicks).</summary>
    public GameObject? LastPress { get; internal set; }

    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }

    /// <summary>Presses in quick succession on the same object count up.</summary>
    public int ClickCount { get; internal set; }

    /// <summary>Real time of the last click, for counting repeated clicks.</summary>
    public float ClickTime { get; internal set; }

    /// <summary>When false a drag begins on the first movement instead of after the threshold.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
