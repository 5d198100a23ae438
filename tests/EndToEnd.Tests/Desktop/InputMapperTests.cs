/*
 * Builds raw SDL event records byte by byte and follows them through the input path.
 * SdlEventReader turns a record into an InputEvent or refuses it, InputMapper.Feed hands the
 * events to the engine's input, and a step of HeadlessHost lets the scene see them. The first
 * tests stop after reading, while the last two feed and step, so there the order of Feed and Step
 * decides which frame sees what. The record builders must keep to SDL's field offsets, or the
 * reader would pick up other bytes.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using Tilewalk.Engine.Desktop.Input;
using Tilewalk.Engine.Desktop.Rendering;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Input;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.EndToEnd.Tests.Desktop;

/// <summary>The window's input path without a window: SDL event records, read, mapped and stepped through the engine.</summary>
public sealed class InputMapperTests
{
    /// <summary>
    /// The window has the same shape as the logical screen, so there are no bars and both axes
    /// scale by 4/3: 270 becomes 360 and 480 becomes 640.
    /// </summary>
    private static readonly Letterbox Box = Letterbox.Fit(540, 960, 720, 1280);

    private static byte[] Event(uint type)
    {
        var e = new byte[SdlEventReader.EventSize];
        BinaryPrimitives.WriteUInt32LittleEndian(e, type);
        return e;
    }

    /// <summary>
    /// State is at byte 12, the repeat flag at 13 and the key symbol at 20.
    /// </summary>
    private static byte[] Key(uint type, int symbol, bool repeat = false)
    {
        var e = Event(type);
        e[12] = (byte)(type == SdlEventReader.KeyDown ? 1 : 0);
        e[13] = (byte)(repeat ? 1 : 0);
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(20), symbol);
        return e;
    }

    private static byte[] Mouse(uint type, int x, int y, byte button = 1)
    {
        var e = Event(type);
        // Motion and button records share the offsets of x and y, but in a motion record byte 16
        // belongs to the held-button state, so it stays zero.
        if (type != SdlEventReader.MouseMotion) e[16] = button;
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(20), x);
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(24), y);
        return e;
    }

    private static byte[] Wheel(int notches, bool flipped)
    {
        var e = Event(SdlEventReader.MouseWheel);
        // Byte 20 holds the vertical amount; the horizontal one at 16 stays zero.
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(20), notches);
        BinaryPrimitives.WriteUInt32LittleEndian(e.AsSpan(24), flipped ? 1u : 0u);
        return e;
    }

    private static byte[] Text(string text)
    {
        var e = Event(SdlEventReader.TextInput);
        // The zero bytes left after the text serve as its terminator. Text too long for the record
        // makes CopyTo throw.
        Encoding.UTF8.GetBytes(text).CopyTo(e, 12);
        return e;
    }

    /// <summary>
    /// Refused records leave no gap, so an empty or shorter list shows what was left out.
    /// </summary>
    private static List<InputEvent> Read(params byte[][] records)
    {
        var events = new List<InputEvent>();
        foreach (var record in records)
            if (SdlEventReader.TryRead(record, out var e)) events.Add(e);
        return events;
    }

    /// <summary>
    /// SDL sets this bit in symbols of keys that have no character and puts the scancode in the low
    /// bits, as in Scan | 80 for the left arrow.
    /// </summary>
    private const int Scan = 1 << 30;

    [Theory]
    [InlineData(27, KeyCode.Escape)]
    [InlineData(13, KeyCode.Return)]
    [InlineData(Scan | 88, KeyCode.Return)]
    [InlineData(8, KeyCode.Backspace)]
    [InlineData(127, KeyCode.Delete)]
    [InlineData(Scan | 80, KeyCode.LeftArrow)]
    [InlineData(Scan | 81, KeyCode.DownArrow)]
    [InlineData('a', KeyCode.A)]
    [InlineData('z', KeyCode.Z)]
    [InlineData('0', KeyCode.Alpha0)]
    [InlineData('9', KeyCode.Alpha9)]
    [InlineData(Scan | 69, KeyCode.F12)]
    [InlineData(Scan | 225, KeyCode.LeftShift)]
    public void Key_symbols_map_to_engine_key_codes(int symbol, KeyCode code)
    {
        Assert.Equal(new[] { (InputEventKind.KeyDown, code), (InputEventKind.KeyUp, code) },
            Read(Key(SdlEventReader.KeyDown, symbol), Key(SdlEventReader.KeyUp, symbol)).Select(e => (e.Kind, e.Key)));
    }

    [Fact]
    public void Repeats_unknown_keys_buttons_and_events_are_left_out()
    {
        // In turn: a repeated key, an unknown scancode, a fourth mouse button, an unhandled event
        // type, a control character as text, and an array too short to be a record.
        Assert.Empty(Read(Key(SdlEventReader.KeyDown, 'a', repeat: true), Key(SdlEventReader.KeyDown, Scan | 300),
            Mouse(SdlEventReader.MouseButtonDown, 1, 1, button: 4), Event(0x200), Text("\b"), new byte[8]));
    }

    [Fact]
    public void Typed_text_is_read_up_to_its_end_and_the_wheel_follows_the_flip()
    {
        Assert.Equal(new[] { "한글é" }, Read(Text("한글é")).Select(e => e.Text));
        Assert.Equal(new[] { 2f, -1f }, Read(Wheel(2, flipped: false), Wheel(1, flipped: true)).Select(e => e.Scroll));
    }

    private sealed class Frames : Behaviour
    {
        public readonly List<string> Seen = new();
        protected override void Update()
        {
            var held = Enum.GetValues<KeyCode>().Where(k => Tilewalk.Engine.Input.Input.GetKey(k));
            // One line per frame, so a test can compare pointer, button, keys and text together.
            Seen.Add($"{Tilewalk.Engine.Input.Input.MousePosition} {Tilewalk.Engine.Input.Input.GetMouseButton(0)} [{string.Join(",", held)}] '{EngineRuntime.Current.Input.TypedText}'");
        }
    }

    [Fact]
    public void A_press_and_release_between_two_frames_clicks_the_button_under_them()
    {
        // The window's input path through the bare engine: no game code runs here.
        using var host = new HeadlessHost();
        var canvas = GameObject.CreateUI("Canvas").AddComponent<Canvas>();
        var go = GameObject.CreateUI("button", canvas.Transform);
        go.RectTransform!.SizeDelta = new Vector2(200, 100);
        go.AddComponent<Image>();
        var clicks = 0;
        go.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        host.Step();

        // The window's centre is the logical screen's centre; three quick clicks, all between two frames.
        var mapper = new InputMapper();
        var click = new[] { Mouse(SdlEventReader.MouseButtonDown, 270, 480), Mouse(SdlEventReader.MouseButtonUp, 270, 480) };
        mapper.Feed(host.Runtime.Input, Box, true, Read([Mouse(SdlEventReader.MouseMotion, 270, 480), .. click, .. click, .. click]));
        // All six button events were fed at once, and three frames later each press and release
        // must have counted as its own click.
        host.Step(3);
        Assert.Equal(3, clicks);
    }

    [Fact]
    public void Positions_arrive_in_logical_pixels_with_y_up_and_a_window_that_loses_the_focus_lets_go()
    {
        // The window's input path through the bare engine: no game code runs here.
        using var host = new HeadlessHost();
        var frames = new GameObject("frames").AddComponent<Frames>();
        var mapper = new InputMapper();
        var input = host.Runtime.Input;
        host.Step();
        // Drops what the first step recorded, leaving one line for each of the two steps below.
        frames.Seen.Clear();

        mapper.Feed(input, Box, true, Read(Mouse(SdlEventReader.MouseMotion, 270, 0), Mouse(SdlEventReader.MouseButtonDown, 270, 960),
            Key(SdlEventReader.KeyDown, 27), Text("a")));
        host.Step();
        // Without focus the position still moves, to the top-left corner at logical (0, 1280). The
        // held button and Escape are released though no release was sent, and the new key and text
        // are ignored.
        mapper.Feed(input, Box, false, Read(Mouse(SdlEventReader.MouseButtonDown, 0, 0, button: 3), Key(SdlEventReader.KeyDown, 'q'), Text("b")));
        host.Step();

        Assert.Equal(new[] { "<360, 0> True [Escape] 'a'", "<0, 1280> False [] ''" }, frames.Seen);
    }
}
