using Tilewalk.Engine.Desktop.Platform;
using Tilewalk.Engine.Desktop.Text;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;

namespace Tilewalk.Engine.Desktop;

/// <summary>
/// Runs an engine in a desktop window (MonoGame DesktopGL): input in, one step per frame, the scene drawn with
/// real fonts, the mix played. With no display it renders offscreen, which is how screenshots are taken headless.
/// </summary>
public sealed class DesktopHost
{
    private readonly EngineRuntime _runtime;
    private readonly DesktopHostOptions _options;

    public DesktopHost(EngineRuntime runtime, DesktopHostOptions options)
    {
        _runtime = runtime;
        _options = options;
        Text = new TextEngine(new FontLibrary(options.Fonts), () => runtime.TextLanguage);
        runtime.TextMeasurer = new DesktopTextMeasurer(Text);
    }

    /// <summary>The layout engine the window draws and measures with.</summary>
    public TextEngine Text { get; }

    /// <summary>Raised after every drawn frame with what it cost.</summary>
    public event Action<FrameStats>? FrameDrawn;

    /// <summary>Raised once, when the first frame was drawn.</summary>
    public event Action? FirstFrame;

    /// <summary>Opens the window, loads <paramref name="firstScene"/> and runs until closed; 0 on success.</summary>
    public int Run(string? firstScene)
    {
        PrepareEnvironment();
        Text.Fonts.Preload(_runtime.TextLanguage);
        try
        {
            using var game = new DesktopGame(_runtime, _options, this, firstScene);
            game.Run();
            return game.ExitCode;
        }
        catch (Exception e) when (e is not OutOfMemoryException) // a window that cannot open ends the run with a message
        {
            Log.Error($"[DesktopHost] The window failed: {e.Message}");
            return 1;
        }
    }

    private void PrepareEnvironment()
    {
        if (!NativeEnvironment.HasDisplay && !NativeEnvironment.IsSet("SDL_VIDEODRIVER"))
        {
            NativeEnvironment.Set("SDL_VIDEODRIVER", "offscreen");
            if (_options.ScreenshotPath is null && _options.MaxFrames is null)
                Log.Warning("[DesktopHost] No display: the window is drawn offscreen and cannot be seen (use --screenshot, or run under xvfb-run)");
        }
        Silent = _options.Mute || _options.ScreenshotPath is not null || !NativeEnvironment.HasAudioDevice();
        if (Silent && !NativeEnvironment.IsSet("ALSOFT_DRIVERS")) NativeEnvironment.Set("ALSOFT_DRIVERS", "null");
    }

    /// <summary>Muted, taking a screenshot or with no sound device: no output is opened and no clip is made.</summary>
    internal bool Silent { get; private set; }

    internal void RaiseFrameDrawn(FrameStats stats) => FrameDrawn?.Invoke(stats);

    internal void RaiseFirstFrame() => FirstFrame?.Invoke();
}
