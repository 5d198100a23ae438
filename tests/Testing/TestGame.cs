using System.Runtime.InteropServices;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Composition;
using Tilewalk.Game.Data;
using Tilewalk.Game.Scenes;
using Tilewalk.Showcase;

namespace Tilewalk.Testing;

/// <summary>
/// The game on the headless host for one test: content, scenes and language as asked, and the log captured.
/// Disposing it fails the test on any warning or error line it did not declare with <see cref="ExpectLog"/>; the
/// exceptions the engine catches and survives are error lines too (<see cref="Log.Caught"/>).
/// </summary>
public sealed class TestGame : IDisposable
{
    private readonly List<string> _expected = new();
    private bool _disposed;

    // Test output stays readable; the capture below still sees every line.
    static TestGame() => Log.EchoToStderr = false;

    public TestGame(TestGameOptions? options = null)
    {
        options ??= new TestGameOptions();
        Logs = new LogCapture();
        Host = new HeadlessHost(new EngineOptions
        {
            ResourceRoot = options.ResourceRoot ?? (options.Content ? RepositoryPaths.Resources : null),
            PreferencesPath = options.PreferencesPath,
            RandomSeed = options.Seed,
        });
        if (options.TutorialFinished && !Host.Runtime.Preferences.HasKey(PrefsKey.TUTORIAL_FLAG))
            Host.Runtime.Preferences.SetInt(PrefsKey.TUTORIAL_FLAG, (int)Game.Data.TutorialFlag.FINISHED);
        if (options.Language is { } language && !LocalizationManager.SetLanguageOverride(language))
            throw new ArgumentException("unknown language " + language, nameof(options));
        // Without content every loaded path is missing: that is the test's choice, not a fault.
        if (!options.Content && options.ResourceRoot is null) ExpectLog(MissingResource);
        Register(Host.Runtime, options.Scenes, options.Platform);
    }

    /// <summary>The start of the line a load of a missing path logs.</summary>
    public const string MissingResource = "[Resources] Missing ";

    public HeadlessHost Host { get; }
    public EngineRuntime Runtime => Host.Runtime;
    public LogCapture Logs { get; }

    /// <summary>Wires the run through the composition root and registers the scenes, the way the app does.</summary>
    public static void Register(EngineRuntime runtime, TestScenes scenes, GamePlatform? platform = null)
    {
        GameComposition.Install(runtime, platform ?? new GamePlatform());
        RegisterScenes(runtime, scenes);
    }

    /// <summary>Registers the scenes alone, on a run that is already wired.</summary>
    public static void RegisterScenes(EngineRuntime runtime, TestScenes scenes)
    {
        if (scenes == TestScenes.None) return;
        GameScenes.Register(runtime);
        if (scenes != TestScenes.PlayerAndShowcase) return;
        GameScenes.RegisterDesignerTools(runtime);
        ShowcaseScenes.Register(runtime);
    }

    /// <summary>Declares that warning or error lines containing <paramref name="fragment"/> may appear in this test.</summary>
    public TestGame ExpectLog(string fragment)
    {
        _expected.Add(fragment);
        return this;
    }

    /// <summary>The warning and error lines so far that no <see cref="ExpectLog"/> declared.</summary>
    public IReadOnlyList<string> Unexpected() => Logs.Entries
        .Where(e => e.Level != LogLevel.Info && !_expected.Any(f => e.Message.Contains(f, StringComparison.Ordinal)))
        .Select(e => $"{e.Level}: {e.Message}")
        .ToArray();

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // The host goes first: what its objects log while they are destroyed counts too.
        Host.Dispose();
        Logs.Dispose();
        // A test already failing (disposed while its exception unwinds) reports that exception, not these lines.
        if (Marshal.GetExceptionPointers() != IntPtr.Zero) return;
        if (Unexpected() is { Count: > 0 } lines) throw new UnexpectedLogException(lines);
    }
}
