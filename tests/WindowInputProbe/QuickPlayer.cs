using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Input;
using Tilewalk.Engine.Scene;

namespace Tilewalk.WindowInputProbe;

/// <summary>
/// Pushes three clicks on the window's centre and an Escape tap into SDL within one frame and counts the Escapes the
/// engine saw; later leaves an unflushed preference ("closed") and asks SDL to close the window.
/// </summary>
internal sealed class QuickPlayer : Behaviour
{
    /// <summary>A run that reaches this many frames was not closed.</summary>
    public const int MaxFrames = 600;

    private const uint Quit = 0x100, KeyDown = 0x300, KeyUp = 0x301, MouseButtonDown = 0x401, MouseButtonUp = 0x402;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int PushEvent(byte[] sdlEvent);

    public int Escapes { get; private set; }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) Escapes++;
        if (Time.FrameCount == 10)
        {
            for (var i = 0; i < 3; i++)
            {
                Push(Mouse(MouseButtonDown));
                Push(Mouse(MouseButtonUp));
            }
            Push(Key(KeyDown));
            Push(Key(KeyUp));
        }
        if (Time.FrameCount == 20)
        {
            EngineRuntime.Current.Preferences.SetInt("closed", 1);
            var quit = new byte[56];
            BinaryPrimitives.WriteUInt32LittleEndian(quit, Quit);
            Push(quit);
        }
    }

    private static void Push(byte[] sdlEvent)
    {
        var sdl = NativeLibrary.Load(Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native", "libSDL2-2.0.so.0"));
        Marshal.GetDelegateForFunctionPointer<PushEvent>(NativeLibrary.GetExport(sdl, "SDL_PushEvent"))(sdlEvent);
    }

    private static byte[] Mouse(uint type)
    {
        var e = new byte[56];
        BinaryPrimitives.WriteUInt32LittleEndian(e, type);
        e[16] = 1;
        e[17] = (byte)(type == MouseButtonDown ? 1 : 0);
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(20), 270);
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(24), 480);
        return e;
    }

    private static byte[] Key(uint type)
    {
        var e = new byte[56];
        BinaryPrimitives.WriteUInt32LittleEndian(e, type);
        e[12] = (byte)(type == KeyDown ? 1 : 0);
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(16), 41);
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(20), 27);
        return e;
    }
}
