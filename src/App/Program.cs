using System.Diagnostics;
using System.Globalization;
using Tilewalk.Engine.Desktop;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Scenes;
using Tilewalk.Server.Endpoint;

namespace Tilewalk.App;

public static class Program
{
    public static int Main(string[] args)
    {
        var settings = AppSettings.Parse(args, Environment.GetEnvironmentVariable, out var error);
        if (settings is null)
        {
            Console.Error.WriteLine($"tilewalk: {error}");
            Console.Error.WriteLine(AppSettings.Usage);
            return 2;
        }
        if (settings.ShowHelp)
        {
            Console.WriteLine(AppSettings.Usage);
            return 0;
        }
        return Run(settings);
    }

    private static int Run(AppSettings settings)
    {
        Directory.CreateDirectory(settings.DataDir);
        using var logFile = new FileLogSink(settings.DataDir);
        Log.AddSink(logFile);
        try
        {
            var resources = ContentLocator.FindResources();
            if (resources is null) Log.Warning("[App] content/Resources not found; only built-in resources are available");
            var options = new EngineOptions
            {
                ResourceRoot = resources,
                PreferencesPath = Path.Combine(settings.DataDir, "preferences.json"),
                DataFolder = settings.DataDir,
            };

            GameServer? server = null;
            if (settings.ServerAddress is null)
            {
                server = GameServer.StartAsync("http://127.0.0.1:0").GetAwaiter().GetResult();
                Log.Info($"[App] Game server started at {server.Address}");
            }
            // The game clock reads the Date header of the game server's root page.
            var clockUrl = settings.ServerAddress ?? server!.Address;
            try
            {
                return settings.HeadlessFrames is { } frames ? RunHeadless(settings, options, frames, clockUrl) : RunWindow(settings, options, clockUrl);
            }
            finally
            {
                server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
            }
        }
        finally
        {
            Log.RemoveSink(logFile);
        }
    }

    private static void Prepare(EngineRuntime runtime, AppSettings settings, string clockUrl)
    {
        TimeManager.SetDefaultUrl(runtime, clockUrl);
        runtime.TextLanguage = settings.Language ?? AppSettings.LanguageOf(CultureInfo.CurrentUICulture);
        LocalizationManager.SetLanguageOverride(settings.Language);
        GameScenes.Register(runtime);
    }

    private static int RunHeadless(AppSettings settings, EngineOptions options, int frames, string clockUrl)
    {
        using var host = new HeadlessHost(options);
        Prepare(host.Runtime, settings, clockUrl);
        if (!host.LoadScene(settings.Scene ?? GameScenes.First)) return 1;
        host.Step(frames);
        Log.Info($"[App] Ran {frames} headless frames");
        return 0;
    }

    private static int RunWindow(AppSettings settings, EngineOptions options, string clockUrl)
    {
        var runtime = new EngineRuntime(options);
        var host = new DesktopHost(runtime, new DesktopHostOptions
        {
            WindowWidth = settings.WindowWidth,
            WindowHeight = settings.WindowHeight,
            Fonts = settings.Fonts,
            Mute = settings.Mute,
            ScreenshotPath = settings.ScreenshotPath,
            Frames = settings.Frames,
        });
        Prepare(runtime, settings, clockUrl);
        host.FirstFrame += () =>
            Log.Info($"[App] First frame after {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms");
        return host.Run(settings.Scene ?? GameScenes.First);
    }
}
