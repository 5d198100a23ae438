using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;

namespace Tilewalk.Game.Platform;

/// <summary>
/// The way out of the game to a web or store page or a mail, through the run's <see cref="IUrlOpener"/>. Only absolute
/// http, https, store and mail addresses are passed on, so a stray setting cannot start a local file or another program.
/// </summary>
public static class Browser
{
    private static readonly string[] OpenableSchemes = { "http", "https", "market", "itms-apps", "mailto" };

    public static bool IsOpenable(string? url)
        => Uri.TryCreate(url, UriKind.Absolute, out var uri) && OpenableSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase);

    /// <summary>Opens <paramref name="url"/> when its scheme is allowed; false (and a log line) otherwise.</summary>
    public static bool Open(string? url)
    {
        if (!IsOpenable(url))
        {
            Log.Warning($"[Browser] Refused to open '{url}'");
            return false;
        }
        return EngineRuntime.Current.Get<IUrlOpener>().Open(url!);
    }
}
