using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Input;
using Tilewalk.Engine.Scene;

namespace Tilewalk.WindowInputProbe;

/// <summary>Pushes three clicks on the window's centre and an Escape tap into SDL within one frame, and counts the Escapes the engine saw.</summary>
internal sealed class QuickPlayer : Behaviour
{
    private const uint KeyDown = 0x300, KeyUp = 0x301, MouseButtonDown = 0x401, MouseButtonUp = 0x402;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int PushEvent(byte[] sdlEvent);

    public int Escapes { get; private set; }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) Escapes++;
        if (Time.FrameCount != 10) return;
        var sdl = NativeLibrary.Load(Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native", "libSDL2-2.0.so.0"));
        var push = Marshal.GetDelegateForFunctionPointer<PushEvent>(NativeLibrary.GetExport(sdl, "SDL_PushEvent"));
        for (var i = 0; i < 3; i++)
        {
            push(Mouse(MouseButtonDown));
            push(Mouse(MouseButtonUp));
        }
        push(Key(KeyDown));
        push(Key(KeyUp));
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
