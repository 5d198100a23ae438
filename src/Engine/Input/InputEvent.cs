using System.Numerics;

namespace Tilewalk.Engine.Input;

/// <summary>
/// One thing the player did, in the order it happened. <see cref="Position"/> is where the pointer was (for a move,
/// where it went); <see cref="Button"/>, <see cref="Key"/>, <see cref="Text"/> and <see cref="Scroll"/> belong to
/// the kinds that carry them.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, int Button = 0, KeyCode Key = KeyCode.None, string Text = "", float Scroll = 0f)
{
    public bool IsPointer => Kind is InputEventKind.PointerMove or InputEventKind.ButtonDown or InputEventKind.ButtonUp or InputEventKind.Scroll;
}
