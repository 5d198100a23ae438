/*
 * Decodes one raw SDL record per call and keeps nothing between calls. TryRead switches on the
 * type number in the first four bytes, then takes the other fields at fixed offsets through the
 * little-endian helpers. Key symbols are looked up in a table that is built once and only read
 * afterwards, so SdlEventWatch can call in from more than one thread. Callers go by the returned
 * bool, because the out event may be filled in even when the result is false.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using Tilewalk.Engine.Input;

namespace Tilewalk.Engine.Desktop.Input;

/// <summary>
/// Reads the SDL 2 events the game cares about (mouse, keys, typed text) into engine input events, positions still
/// in window pixels. Offsets are those of SDL 2's event records, all little-endian on the platforms MonoGame runs on.
/// </summary>
public static class SdlEventReader
{
    /// <summary>The size of one SDL 2 event record.</summary>
    public const int EventSize = 56;

    public const uint KeyDown = 0x300, KeyUp = 0x301, TextInput = 0x303;
    public const uint MouseMotion = 0x400, MouseButtonDown = 0x401, MouseButtonUp = 0x402, MouseWheel = 0x403;

    private const int SdlButtonLeft = 1, SdlButtonMiddle = 2, SdlButtonRight = 3;
    private const int WheelFlipped = 1;

    private static readonly Dictionary<int, KeyCode> Keys = BuildKeyTable();

    private static Dictionary<int, KeyCode> BuildKeyTable()
    {
        // Key symbols: printable keys are their ASCII code, the others their scancode with bit 30 set.
        const int Scan = 1 << 30;
        var table = new Dictionary<int, KeyCode>
        {
            [27] = KeyCode.Escape,
            [13] = KeyCode.Return,
            [Scan | 88] = KeyCode.Return,
            [32] = KeyCode.Space,
            [8] = KeyCode.Backspace,
            [9] = KeyCode.Tab,
            [127] = KeyCode.Delete,
            [Scan | 80] = KeyCode.LeftArrow,
            [Scan | 79] = KeyCode.RightArrow,
            [Scan | 82] = KeyCode.UpArrow,
            [Scan | 81] = KeyCode.DownArrow,
            [Scan | 225] = KeyCode.LeftShift,
            [Scan | 229] = KeyCode.RightShift,
            [Scan | 224] = KeyCode.LeftControl,
            [Scan | 228] = KeyCode.RightControl,
            [Scan | 74] = KeyCode.Home,
            [Scan | 77] = KeyCode.End,
            [Scan | 75] = KeyCode.PageUp,
            [Scan | 78] = KeyCode.PageDown,
        };
        // Letters are keyed by their lower-case code, so 'a' + 2 (99) gives KeyCode.A + 2. These
        // three loops need the letters, digits and function keys to be consecutive in KeyCode.
        for (var i = 0; i < 26; i++) table['a' + i] = KeyCode.A + i;
        for (var i = 0; i < 10; i++) table['0' + i] = KeyCode.Alpha0 + i;
        for (var i = 0; i < 12; i++) table[Scan | (58 + i)] = KeyCode.F1 + i;
        return table;
    }

    /// <summary>The engine event one SDL event stands for; false for events the game ignores (and key repeats).</summary>
    public static bool TryRead(ReadOnlySpan<byte> sdlEvent, out InputEvent e)
    {
        e = default;
        // Checking the whole record once keeps every fixed offset below in range; the furthest
        // read, the typed text, ends at byte 44.
        if (sdlEvent.Length < EventSize) return false;
        switch (U32(sdlEvent, 0))
        {
            case MouseMotion:
                e = new InputEvent(InputEventKind.PointerMove, Point(sdlEvent, 20));
                return true;
            // A button that EngineButton does not map fails the guard and falls through to
            // default, so it is ignored.
            case MouseButtonDown or MouseButtonUp when EngineButton(sdlEvent[16]) is { } button:
                var kind = U32(sdlEvent, 0) == MouseButtonDown ? InputEventKind.ButtonDown : InputEventKind.ButtonUp;
                e = new InputEvent(kind, Point(sdlEvent, 20), Button: button);
                return true;
            case MouseWheel:
                // A flipped wheel reports the opposite sign: 2 with direction 1 becomes -2. A
                // purely sideways scroll leaves 0 here and is dropped below.
                var notches = I32(sdlEvent, 20) * (U32(sdlEvent, 24) == WheelFlipped ? -1 : 1);
                e = new InputEvent(InputEventKind.Scroll, Vector2.Zero, Scroll: notches);
                return notches != 0;
            // Byte 13 is non-zero for the repeats of a held key, so only the first press passes;
            // keys missing from the table are ignored too.
            case KeyDown or KeyUp when sdlEvent[13] == 0 && Keys.TryGetValue(I32(sdlEvent, 20), out var key):
                e = new InputEvent(U32(sdlEvent, 0) == KeyDown ? InputEventKind.KeyDown : InputEventKind.KeyUp, Vector2.Zero, Key: key);
                return true;
            case TextInput:
                var text = sdlEvent.Slice(12, 32);
                // The text ends at the first zero byte, or fills all 32 bytes when there is none.
                // Text left empty once control characters are removed is not reported.
                var end = text.IndexOf((byte)0);
                var typed = new string(Encoding.UTF8.GetString(end < 0 ? text : text[..end]).Where(c => !char.IsControl(c)).ToArray());
                e = new InputEvent(InputEventKind.Text, Vector2.Zero, Text: typed);
                return typed.Length > 0;
            default:
                return false;
        }
    }

    /// <summary>
    /// The engine numbers right before middle, so SDL's 2 and 3 swap order: middle becomes 2 and
    /// right becomes 1.
    /// </summary>
    private static int? EngineButton(byte sdlButton) => sdlButton switch
    {
        SdlButtonLeft => 0,
        SdlButtonRight => 1,
        SdlButtonMiddle => 2,
        _ => null,
    };

    private static Vector2 Point(ReadOnlySpan<byte> e, int offset) => new(I32(e, offset), I32(e, offset + 4));

    private static uint U32(ReadOnlySpan<byte> e, int offset) => BinaryPrimitives.ReadUInt32LittleEndian(e[offset..]);

    private static int I32(ReadOnlySpan<byte> e, int offset) => BinaryPrimitives.ReadInt32LittleEndian(e[offset..]);
}
