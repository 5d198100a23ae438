using System.Runtime.InteropServices;

namespace Tilewalk.Engine.Desktop.Platform;

/// <summary>
/// Sets variables the native libraries (SDL, OpenAL) read with getenv: .NET's own environment is not the C one,
/// so they are written through libc before the window or the sound device is opened.
/// </summary>
internal static class NativeEnvironment
{
    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    public static void Set(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) SetEnv(name, value, 1);
    }

    public static bool IsSet(string name) => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name));

    /// <summary>No X or Wayland display: SDL must use its offscreen driver.</summary>
    public static bool HasDisplay => IsSet("DISPLAY") || IsSet("WAYLAND_DISPLAY");

    /// <summary>
    /// Whether a sound device can plausibly be opened: an ALSA card or a PulseAudio/PipeWire socket. OpenAL reads its
    /// driver list once, so this has to be decided before the first sound.
    /// </summary>
    public static bool HasAudioDevice()
    {
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFiles("/dev/snd", "pcm*").Any()) return true;
        if (IsSet("PULSE_SERVER")) return true;
        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return runtimeDir is not null && (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0")));
    }
}
