/*
 * Forwards static input queries to the current runtime's InputState, looked up on each access, so
 * callers hold no state of their own.
 */
using System.Numerics;
using Tilewalk.Engine.Host;

namespace Tilewalk.Engine.Input;

/// <summary>The running engine's input for this frame.</summary>
public static class Input
{
    private static InputState State => EngineRuntime.Current.Input;

    public static Vector2 MousePosition => State.PointerPosition;
    /// <summary>
    /// Buttons run 0 to 2; any other index throws from the state's arrays.
    /// </summary>
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);
    /// <summary>
    /// A press and release taken in one frame make this and GetMouseButtonUp both true, while
    /// GetMouseButton is already false.
    /// </summary>
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);
    public static bool GetKey(KeyCode key) => State.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);
    /// <summary>
    /// Mouse button presses count too, not just keys.
    /// </summary>
    public static bool AnyKeyDown => State.AnyKeyDown;

    /// <summary>Touches that began this frame (the primary button pressed), in screen pixels.</summary>
    public static IEnumerable<Vector2> BeganTouches => State.GetMouseButtonDown(0) ? new[] { State.PointerPosition } : Array.Empty<Vector2>();
}
