using System.Diagnostics;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Desktop;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Storage;
using Tilewalk.Game.Composition;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Editor;
using Tilewalk.Game.Network;
using Tilewalk.Game.Platform.Ads;
using Tilewalk.Game.Platform.Purchases;
using Tilewalk.Game.Puzzle.Stage;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Showcase;

namespace Tilewalk.App;

public static class Program
{
    public static int Main(string[] args)
    {
#pragma warning disable RS0030 // the command line answers on the console before the log exists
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
        if (settings.ListScenes)
        {
            foreach (var name in SceneNames()) Console.WriteLine(name);
            return 0;
        }
#pragma warning restore RS0030
        return Run(settings);
    }

    /// <summary>Every scene the app registers, by build index: the player's first, then the showcase.</summary>
    internal static IReadOnlyList<string> SceneNames()
    {
        var runtime = new EngineRuntime();
        RegisterScenes(runtime);
        return runtime.Scenes.SceneNames;
    }

    /// <summary>The player's scenes and, on top, the designers' level editor and the demos and previews that only the app offers.</summary>
    private static void RegisterScenes(EngineRuntime runtime)
    {
        GameScenes.Register(runtime);
        GameScenes.RegisterDesignerTools(runtime);
        ShowcaseScenes.Register(runtime);
    }

    private static int Run(AppSettings settings)
    {
        // A data folder that cannot be written costs the saves, not the game: the first screen says so.
        var writable = FolderProbe.CanWrite(settings.DataDir, out var refusal);
        using var logFile = new FileLogSink(settings.DataDir);
        Log.AddSink(logFile);
        if (!writable) Log.Warning($"[App] The data folder '{settings.DataDir}' cannot be written ({refusal}); choose another with --data-dir");
        try
        {
            var resources = RepositoryPaths.FindResources();
            if (resources is null) Log.Warning("[App] content/Resources not found; only built-in resources are available");
            var options = new EngineOptions
            {
                ResourceRoot = resources,
                PreferencesPath = Path.Combine(settings.DataDir, "preferences.json"),
                DataFolder = settings.DataDir,
                CacheFolder = settings.CacheDir,
                RandomSeed = settings.RandomSeed,
            };

            // The built-in server starts once the window has drawn its first frame (at once without a window or for a
            // screenshot); it is stopped when the game ends.
            var server = settings.ServerAddress is null ? new EmbeddedServerLaunch(writable ? settings.DataDir : ScratchServerFolder()) : null;
            try
            {
                return settings.HeadlessFrames is { } frames ? RunHeadless(settings, options, frames, server) : RunWindow(settings, options, server);
            }
            finally
            {
                server?.Stop();
            }
        }
        finally
        {
            Log.RemoveSink(logFile);
        }
    }

    /// <summary>Where the built-in server keeps its database when the data folder refuses writes: a folder of this user's.</summary>
    private static string ScratchServerFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"tilewalk-server-{Environment.UserName}");
        Log.Info($"[App] The built-in game server keeps its data in '{folder}' for this run");
        return folder;
    }

    private static void Prepare(EngineRuntime runtime, AppSettings settings, EmbeddedServerLaunch? server)
    {
        // The game clock reads the Date header of the game server's root page, the client posts to its /Prod/Run;
        // the built-in server's address and keys come when it has started.
        server?.Started.ContinueWith(t =>
        {
            if (t is not { IsCompletedSuccessfully: true, Result: { } started })
            {
                runtime.Post(() => TimeManager.SetSourceFailed(runtime));
                return;
            }
            runtime.Post(() =>
            {
                TimeManager.SetDefaultUrl(runtime, started.Address);
                runtime.Service<NetworkSession>().Configure(started.Endpoint);
            });
        }, TaskScheduler.Default);
        // The override sets the text language (font faces) too; a refused --lang leaves the device's.
        if (!LocalizationManager.SetLanguageOverride(settings.Language))
            runtime.TextLanguage = LocalizationManager.TextLanguageOf(LocalizationManager.Language);
        GameComposition.Install(runtime, new GamePlatform
        {
            ClockUrl = settings.ServerAddress ?? "",
            GameServer = settings.ServerAddress is { } address ? new GameServerEndpoint(address, settings.ServerKey ?? "", settings.ServerIv ?? "") : null,
            Mediation = new LocalMediationService { Settings = settings.Ads },
            // Run from the repository, the editor saves into the shipped content; elsewhere into the user's own folder.
            LevelStore = new FileLevelStore(RepositoryPaths.FindResources() ?? Path.Combine(settings.DataDir, "Levels")),
            Designer = settings.Designer,
            Services = settings.Services,
            Purchases = new LocalPurchaseService { Outcome = settings.Purchases },
            ProgressSync = settings.ProgressSync,
            Stage = new StageHandOff
            {
                StageOverride = settings.Stage,
                Demo = settings.Demo,
                OpenOnStart = Enum.TryParse<DialogType>(settings.StageDialog, true, out var dialog) ? dialog : null,
            },
        });
        RegisterScenes(runtime);
    }

    private static int RunHeadless(AppSettings settings, EngineOptions options, int frames, EmbeddedServerLaunch? server)
    {
        using var host = new HeadlessHost(options);
        using var signals = new QuitSignals(host.Runtime);
        Prepare(host.Runtime, settings, server);
        server?.Begin();
        if (!host.LoadScene(settings.Scene ?? GameScenes.First)) return 1;
        var ran = 0;
        for (; ran < frames && !host.Runtime.QuitRequested; ran++) host.Step();
        Log.Info($"[App] Ran {ran} headless frames");
        return 0;
    }

    private static int RunWindow(AppSettings settings, EngineOptions options, EmbeddedServerLaunch? server)
    {
        var runtime = new EngineRuntime(options);
        using var signals = new QuitSignals(runtime);
        var host = new DesktopHost(runtime, new DesktopHostOptions
        {
            WindowWidth = settings.WindowWidth,
            WindowHeight = settings.WindowHeight,
            Fonts = settings.Fonts,
            Mute = settings.Mute,
            ScreenshotPath = settings.ScreenshotPath,
            Frames = settings.Frames,
        });
        Prepare(runtime, settings, server);
        // A screenshot pictures a fixed frame, which must not hang on how soon the first one came: its server starts at once.
        if (settings.ScreenshotPath is not null) server?.Begin();
        else if (server is not null) host.FirstFrame += server.Begin;
#pragma warning disable RS0030 // start-up time is measured from the OS's process start, which is local time
        host.FirstFrame += () =>
            Log.Info($"[App] First frame after {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms");
#pragma warning restore RS0030
        return host.Run(settings.Scene ?? GameScenes.First);
    }
}
