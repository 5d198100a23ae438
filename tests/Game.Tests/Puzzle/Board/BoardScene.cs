using System.Numerics;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Art;
using Tilewalk.Game.Audio;
using Tilewalk.Game.Composition;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Puzzle;
using Tilewalk.Game.Puzzle.Stage;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.Scenes.Dialogs;
using Tilewalk.Testing;
using GameBoard = Tilewalk.Game.Puzzle.Board;

namespace Tilewalk.Game.Tests.Puzzle.Board;

/// <summary>The real puzzle scene on a headless host, playing a given level at a given stage number.</summary>
internal sealed class BoardScene : IDisposable
{
    public BoardScene(Level level, int stage = 3, int hints = 0, Action? beforeLoad = null, bool gameServices = false)
    {
        Game = new TestGame(new TestGameOptions { Content = true, Seed = 7, Platform = new GamePlatform { Stage = new StageHandOff { PendingLevel = level } } });
        // Only what the puzzle scene needs: its builder, the contrast materials, the figures, the sounds and the
        // dialogs a clear may open (the review prompt among them).
        Host.Runtime.Scenes.Register(MainScene.Name, MainScene.BuildIndex, MainScene.Build);
        DialogTemplates.Register(Host.Runtime.Resources);
        ContrastMaterials.Register(Host.Runtime.Resources);
        GameFigures.Register(Host.Runtime);
        GameAudioCatalogue.Register(Host.Runtime.Resources);
        Prefs.CurrentLevel = stage;
        beforeLoad?.Invoke();
        Assert.True(Host.LoadScene(MainScene.Name));
        Board = GameBoard.instance!;
        Services.Money[(int)ID_MONEY.HINT] = hints;
        if (!gameServices) Board.services = Services;
        Host.Step();
    }

    public TestGame Game { get; }
    public HeadlessHost Host => Game.Host;
    public LogCapture Logs => Game.Logs;
    public GameBoard Board { get; }
    public RecordingServices Services { get; } = new();

    public Tile TileAt(int x, int y) => Board.GetTile(new Vector3(x, y, 0)) ?? throw new InvalidOperationException($"no tile at ({x}, {y})");

    /// <summary>Drags a tile by screen pixels over some frames (one frame per step of the pointer).</summary>
    public void Drag(Tile tile, Vector2 delta, int frames)
    {
        Host.Drag(tile.GameObject, delta, frames);
        Host.Step(3);
    }

    /// <summary>A quick flick that moves a tile one cell.</summary>
    public void Flick(int x, int y, Vector2 direction) => Drag(TileAt(x, y), direction * 60, 3);

    public Vector3 Cell(Tile tile) => tile.position;

    public void Dispose() => Game.Dispose();
}
