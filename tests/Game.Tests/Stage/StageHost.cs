/*
 * Starts a game with the shipped content, stores the unlocked and current level, loads the main
 * scene and gives tests its live objects. The preferences must be written before the load, and
 * beforeLoad runs last among them, so a test can override them. Board, Stage and Dialogs read the
 * static instances on each use; a reference kept by a test goes stale when the scene reloads.
 */
using System.Numerics;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Composition;
using Tilewalk.Game.Data;
using Tilewalk.Game.Puzzle;
using Tilewalk.Game.Puzzle.Stage;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Stage;

/// <summary>The puzzle scene with its stage flow on a headless host, playing a stored stage of the shipped levels.</summary>
internal sealed class StageHost : IDisposable
{
    public StageHost(int stage, int unlocked, Action? beforeLoad = null, int seed = 7)
    {
        Game = new TestGame(new TestGameOptions { Content = true, Scenes = TestScenes.Player, Seed = seed });
        Prefs.UnlockedLevel = unlocked;
        Prefs.CurrentLevel = stage;
        if (stage == 0) Prefs.FirstTutorial = true;
        beforeLoad?.Invoke();
        Assert.True(Host.LoadScene(MainScene.Name));
        Host.Step(2);
    }

    public TestGame Game { get; }
    public HeadlessHost Host => Game.Host;
    public LogCapture Logs => Game.Logs;
    public Board Board => Board.instance!;
    public MainController Stage => MainController.instance!;
    public DialogController Dialogs => DialogController.Instance!;
    public Dialog? Front => Dialogs.current;

    public Tile TileAt(int x, int y) => Board.GetTile(new Vector3(x, y, 0)) ?? throw new InvalidOperationException($"no tile at ({x}, {y})");

    public void Flick(int x, int y, Vector2 direction)
    {
        // A direction of (1, 0) becomes a drag of (60, 0).
        Host.Drag(TileAt(x, y).GameObject, direction * 60, 3);
        Host.Step(3);
    }

    public void Dispose()
    {
        Game.Dispose();
    }
}
