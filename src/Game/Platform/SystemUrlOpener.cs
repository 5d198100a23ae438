using System.ComponentModel;
using System.Diagnostics;
using Tilewalk.Engine.Logging;

namespace Tilewalk.Game.Platform;

/// <summary>Hands an address to the desktop's opener; the address is one argument, never read by a shell.</summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public const string OPENER = "xdg-open";

    public bool Open(string url)
    {
        var start = new ProcessStartInfo(OPENER) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"[SystemUrlOpener] Cannot open {url} : {e.Message}");
            return false;
        }
    }
}
