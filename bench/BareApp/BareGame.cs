/*
 * Draws one picture stretched over the whole target with a column of labels on top, and can end
 * itself after a given number of frames. The constructor sets the window size and pacing,
 * LoadContent creates the GPU objects, and Draw relies on them and keeps the frame count. With a
 * screenshot path the drawing goes to an off-screen target, which is written as a PNG when the
 * frame limit is reached; without a limit nothing is saved or reported.
 */
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Tilewalk.Bench.BareApp;

/// <summary>Draws one picture and a few labels every frame; counts the gen-0 collections after the first frames.</summary>
internal sealed class BareGame : Microsoft.Xna.Framework.Game
{
    private const int Warm = 120;
    private static readonly string[] Lines = ["World 1", "Stage 12", "Hearts 5", "Fruits 1200", "Gacha", "Closet"];

    private readonly string _picturePath;
    private readonly string _fontPath;
    private readonly int? _frames;
    private readonly string? _screenshot;
    private SpriteBatch? _batch;
    private Texture2D? _picture;
    private SpriteFontBase? _font;
    private RenderTarget2D? _target;
    private int _drawn;
    private int _gen0AtWarm;

    public BareGame(string picturePath, string fontPath, int? frames, string? screenshot)
    {
        _picturePath = picturePath;
        _fontPath = fontPath;
        _frames = frames;
        _screenshot = screenshot;
        var graphics = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 540, PreferredBackBufferHeight = 960 };
        graphics.SynchronizeWithVerticalRetrace = false;
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60);
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _picture = Texture2D.FromFile(GraphicsDevice, _picturePath);
        var fonts = new FontSystem();
        fonts.AddFont(File.ReadAllBytes(_fontPath));
        _font = fonts.GetFont(32);
        if (_screenshot is not null) _target = new RenderTarget2D(GraphicsDevice, 720, 1280);
    }

    protected override void Draw(GameTime gameTime)
    {
        // A null target selects the back buffer, so one call serves both modes.
        GraphicsDevice.SetRenderTarget(_target);
        GraphicsDevice.Clear(Color.Black);
        var pp = GraphicsDevice.PresentationParameters;
        var size = _target is null ? new Point(pp.BackBufferWidth, pp.BackBufferHeight) : new Point(_target.Width, _target.Height);
        _batch!.Begin();
        _batch.Draw(_picture!, new Rectangle(0, 0, size.X, size.Y), Color.White);
        for (var i = 0; i < Lines.Length; i++) _batch.DrawString(_font!, Lines[i], new Vector2(20, 20 + 40 * i), Color.White);
        _batch.End();
        // The target must be unbound before its pixels can be read for the PNG below.
        GraphicsDevice.SetRenderTarget(null);
        base.Draw(gameTime);

        _drawn++;
        // Baseline for the collection count, so loading and the first 120 frames stay out of the
        // figure.
        if (_drawn == Warm) _gen0AtWarm = GC.CollectionCount(0);
        if (_frames is { } frames && _drawn >= frames)
        {
            if (_target is not null)
            {
                using var file = File.Create(_screenshot!);
                _target.SaveAsPng(file, _target.Width, _target.Height);
            }
            // A run of 120 frames or fewer has no measured part, and 120 would divide by zero.
            // With 1120 frames and 5 collections since the baseline, the result is 5 * 1000 / 1000
            // = 5.0.
            if (frames > Warm)
                Console.WriteLine($"gen0 {(GC.CollectionCount(0) - _gen0AtWarm) * 1000.0 / (frames - Warm):F1} per 1000 frames");
            Exit();
        }
    }
}
