using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.InteropServices;
using Tilewalk.Engine.Input;
using Tilewalk.Engine.Logging;

namespace Tilewalk.Engine.Desktop.Input;

/// <summary>
/// Collects the window's input events the moment SDL queues them (an SDL event watch), so that a click or a key tap
/// shorter than a frame is not lost: MonoGame itself only reports the mouse and keyboard state at the moment it is asked.
/// </summary>
internal sealed class SdlEventWatch : IDisposable
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void WatchCall(IntPtr filter, IntPtr userData);

    private readonly ConcurrentQueue<InputEvent> _events = new();
    private readonly EventFilter _filter; // held here so the collector never frees what SDL calls
    private readonly IntPtr _filterPointer;
    private readonly WatchCall _remove;

    private SdlEventWatch(WatchCall add, WatchCall remove)
    {
        _filter = OnEvent;
        _filterPointer = Marshal.GetFunctionPointerForDelegate(_filter);
        _remove = remove;
        add(_filterPointer, IntPtr.Zero);
    }

    /// <summary>Starts watching the SDL library MonoGame loaded; null (and a log line) when it cannot be found.</summary>
    public static SdlEventWatch? Install()
    {
        if (LoadSdl() is not { } sdl
            || !NativeLibrary.TryGetExport(sdl, "SDL_AddEventWatch", out var add)
            || !NativeLibrary.TryGetExport(sdl, "SDL_DelEventWatch", out var remove))
        {
            Log.Error("[DesktopHost] SDL's event watch is not available: the window takes no input");
            return null;
        }
        return new SdlEventWatch(Marshal.GetDelegateForFunctionPointer<WatchCall>(add), Marshal.GetDelegateForFunctionPointer<WatchCall>(remove));
    }

    /// <summary>The events since the last call, oldest first.</summary>
    /// <summary>Moves the events reported since the last call into <paramref name="into"/> (cleared first; the caller keeps the list).</summary>
    public void Drain(List<InputEvent> into)
    {
        into.Clear();
        while (_events.TryDequeue(out var e)) into.Add(e);
    }

    public void Dispose() => _remove(_filterPointer, IntPtr.Zero);

    // SDL may call from the thread that pushed the event; an exception must not unwind into native code.
    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        try
        {
            // On the calling thread's stack: SDL may call from more than one thread.
            Span<byte> buffer = stackalloc byte[SdlEventReader.EventSize];
            for (var i = 0; i < buffer.Length; i++) buffer[i] = Marshal.ReadByte(sdlEvent, i);
            if (SdlEventReader.TryRead(buffer, out var e)) _events.Enqueue(e);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Error($"[DesktopHost] An input event could not be read: {ex.Message}");
        }
        return 1;
    }

    /// <summary>The SDL library as MonoGame finds it: the copy shipped with the game first, then the system's.</summary>
    private static IntPtr? LoadSdl()
    {
        var name = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        var shipped = Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native", name);
        foreach (var candidate in new[] { shipped, Path.Combine(AppContext.BaseDirectory, name) })
            if (File.Exists(candidate) && NativeLibrary.TryLoad(candidate, out var handle)) return handle;
        return NativeLibrary.TryLoad(name, Assembly.GetExecutingAssembly(), null, out var system) ? system : null;
    }
}
