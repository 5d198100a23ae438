/*
 * Runs the engine inside MonoGame's loop: LoadContent builds the drawing and sound objects and
 * loads the first scene, Update feeds input and advances the engine, and Draw renders what the
 * engine now shows. The frame counter and the frame timer link the two halves: Update restarts the
 * timer, and Draw reads it, counts the frame and reports both to the host. A run ends through a
 * quit request, a frame limit, a taken screenshot or a first scene that fails to load, and the
 * exit code is left for the host to return.
 */
using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tilewalk.Engine.Audio;
using Tilewalk.Engine.Desktop.Audio;
using Tilewalk.Engine.Desktop.Input;
using Tilewalk.Engine.Desktop.Rendering;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Input;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Rendering;
using Tilewalk.Engine.UI;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Tilewalk.Engine.Desktop;

/// <summary>The MonoGame side of the desktop host: one engine step and one draw per frame.</summary>
internal sealed class DesktopGame : Game
{
    private static readonly XnaColor Bars = XnaColor.Black;

    private readonly EngineRuntime _runtime;
    private readonly DesktopHostOptions _options;
    private readonly DesktopHost _host;
    private readonly string? _firstScene;
    private readonly GraphicsDeviceManager _graphics;
    private readonly DrawList _drawList = new();
    private readonly InputMapper _input = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Stopwatch _frameTimer = new();
    private TriangleBatcher? _batcher;
    private TextureCache? _textures;
    private DrawListRenderer? _renderer;
    /// <summary>
    /// Exists only when a screenshot path is set, so Draw uses it as the switch between offscreen
    /// and window rendering.
    /// </summary>
    private RenderTarget2D? _screenshotTarget;
    private AudioOutput? _audio;
    private readonly List<InputEvent> _windowEvents = new();
    private SdlEventWatch? _events;
    private TimeSpan _lastTick;
    private int _frames;
    private bool _resizing;

    public DesktopGame(EngineRuntime runtime, DesktopHostOptions options, DesktopHost host, string? firstScene)
    {
        _runtime = runtime;
        _options = options;
        _host = host;
        _firstScene = firstScene;
        // Uncapped and screenshot runs drop both vertical sync and the fixed time step, so frames
        // follow each other without waiting.
        var fast = options.Uncapped || options.ScreenshotPath is not null;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.WindowWidth,
            PreferredBackBufferHeight = options.WindowHeight,
            SynchronizeWithVerticalRetrace = !fast,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = !fast;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        IsMouseVisible = true;
        Window.Title = options.Title;
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnResize;
        Activated += (_, _) => _runtime.SendApplicationFocus(true);
        Deactivated += (_, _) => _runtime.SendApplicationFocus(false);
    }

    /// <summary>
    /// Stays 0 unless the first scene fails to load or the screenshot cannot be written.
    /// </summary>
    public int ExitCode { get; private set; }

    private void OnResize(object? sender, EventArgs e)
    {
        // Applying the new size can raise the size event again; the flag stops that nested call
        // from applying it a second time.
        if (_resizing) return;
        var bounds = Window.ClientBounds;
        // A window without area, such as a minimised one, keeps the previous back buffer size.
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        _resizing = true;
        _graphics.PreferredBackBufferWidth = bounds.Width;
        _graphics.PreferredBackBufferHeight = bounds.Height;
        _graphics.ApplyChanges();
        _resizing = false;
    }

    protected override void LoadContent()
    {
        _batcher = new TriangleBatcher(GraphicsDevice);
        _textures = new TextureCache(GraphicsDevice);
        _renderer = new DrawListRenderer(_batcher, _textures, new TextDrawer(_host.Text));
        if (_options.ScreenshotPath is not null)
            _screenshotTarget = new RenderTarget2D(GraphicsDevice, _runtime.ScreenWidth, _runtime.ScreenHeight, false, SurfaceFormat.Color, DepthFormat.None);
        var mixer = _runtime.Service<AudioMixer>();
        _audio = _host.Silent ? null : AudioOutput.Open(mixer.Render);
        // The mixer is told whether an output really opened, which covers both a silent host and a
        // device that failed to open.
        mixer.Audible = _audio is not null;
        _events = SdlEventWatch.Install();

        _runtime.MakeCurrent();
        if (_firstScene is not null && !_runtime.Scenes.LoadSceneNow(_firstScene))
        {
            ExitCode = 1;
            Exit();
        }
        // Taken after the scene has loaded, so the loading time does not count towards the first
        // step.
        _lastTick = _clock.Elapsed;
    }

    protected override void Update(GameTime gameTime)
    {
        _frameTimer.Restart();
        _runtime.MakeCurrent();
        var now = _clock.Elapsed;
        // Screenshots step exact frames so the picture does not depend on the machine's speed.
        var dt = _options.ScreenshotPath is not null ? 1f / 60f : (float)Math.Min((now - _lastTick).TotalSeconds, 0.1);
        _lastTick = now;
        _events?.Drain(_windowEvents);
        _input.Feed(_runtime.Input, CurrentLetterbox(), IsActive, _windowEvents);
        _runtime.Step(dt);
        if (_runtime.QuitRequested) Exit();
        // Follows the rate the engine asks for at the moment: 30 gives about 33.3 ms, while 0 is
        // raised to 1 and gives a full second.
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / Math.Clamp(_runtime.TargetFrameRate, 1, 240));
        _audio?.Pump();
        base.Update(gameTime);
    }

    /// <summary>
    /// Input mapping and window drawing share this fit, so pointer positions match the picture. It
    /// is computed on each call, so a resize takes effect at once.
    /// </summary>
    private Letterbox CurrentLetterbox()
    {
        var pp = GraphicsDevice.PresentationParameters;
        return Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight, _runtime.ScreenWidth, _runtime.ScreenHeight);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_batcher is null || _renderer is null) return;
        SceneRenderer.Collect(_runtime, _drawList);
        // The counter rises only after drawing, hence the + 1: with Frames at 60, the 60th draw
        // sees 59 and is the one saved.
        var screenshotDue = _screenshotTarget is not null && _frames + 1 >= _options.Frames;
        if (_screenshotTarget is not null)
        {
            GraphicsDevice.SetRenderTarget(_screenshotTarget);
            GraphicsDevice.Clear(XnaColor.Black);
            _batcher.Begin(new Viewport(0, 0, _screenshotTarget.Width, _screenshotTarget.Height), _runtime.ScreenWidth, _runtime.ScreenHeight);
            _renderer.Render(_drawList);
            // The target must be unbound before SaveScreenshot reads its pixels back.
            GraphicsDevice.SetRenderTarget(null);
        }
        else
        {
            GraphicsDevice.Clear(Bars);
            _batcher.Begin(CurrentLetterbox().Viewport, _runtime.ScreenWidth, _runtime.ScreenHeight);
            _renderer.Render(_drawList);
        }
        base.Draw(gameTime);
        _frames++;
        _host.RaiseFrameDrawn(new FrameStats(_frameTimer.Elapsed, _batcher.DrawCalls));
        // Handlers run inside Draw, before MonoGame presents the picture, so slow work in them
        // delays the first visible frame.
        if (_frames == 1) _host.RaiseFirstFrame();

        if (screenshotDue)
        {
            if (!SaveScreenshot(_screenshotTarget!, _options.ScreenshotPath!)) ExitCode = 1;
            Exit();
        }
        else if (_options.MaxFrames is { } max && _frames >= max) Exit();
    }

    private static bool SaveScreenshot(RenderTarget2D target, string path)
    {
        try
        {
            // Four bytes per pixel, matching the target's Color format: 100 by 50 pixels need
            // 20,000 bytes.
            var pixels = new byte[target.Width * target.Height * 4];
            target.GetData(pixels);
            // Resolving the full path first gives a bare file name a folder too, namely the
            // working directory.
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            using (var file = File.Create(path)) PngEncoder.WriteOpaque(file, target.Width, target.Height, pixels);
            Log.Info($"[DesktopHost] Screenshot saved to {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[DesktopHost] Cannot write screenshot '{path}': {e.Message}");
            return false;
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        _runtime.Shutdown();
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        // Sound and screenshot objects exist only in some runs, so each field may still be null
        // here.
        _events?.Dispose();
        _audio?.Dispose();
        _textures?.Dispose();
        _batcher?.Dispose();
        _screenshotTarget?.Dispose();
        base.UnloadContent();
    }
}
