using System.Numerics;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Data;
using Tilewalk.Game.Puzzle;
using Tilewalk.Game.Puzzle.Stage;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.Tests.Data;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Tests.Stage;

/// <summary>The puzzle scene with its stage flow on a headless host, playing a stored stage of the shipped levels.</summary>
internal sealed class StageHost : IDisposable
{
    public StageHost(int stage, int unlocked, Action? beforeLoad = null, int seed = 7)
    {
        Log.EchoToStderr = false;
        Host = new HeadlessHost(new EngineOptions { ResourceRoot = RepositoryPaths.Resources, RandomSeed = seed });
        Logs = new LogCapture();
        GameScenes.Register(Host.Runtime);
        Prefs.UnlockedLevel = unlocked;
        Prefs.CurrentLevel = stage;
        if (stage == 0) Prefs.FirstTutorial = true;
        beforeLoad?.Invoke();
        Assert.True(Host.LoadScene(MainScene.Name));
        Host.Step(2);
    }

    public HeadlessHost Host { get; }
    public LogCapture Logs { get; }
    public Board Board => Board.instance!;
    public MainController Stage => MainController.instance!;
    public DialogController Dialogs => DialogController.Instance!;
    public Dialog? Front => Dialogs.current;

    public Tile TileAt(int x, int y) => Board.GetTile(new Vector3(x, y, 0)) ?? throw new InvalidOperationException($"no tile at ({x}, {y})");

    public void Flick(int x, int y, Vector2 direction)
    {
        Host.Drag(TileAt(x, y).GameObject, direction * 60, 3);
        Host.Step(3);
    }

    public void Dispose()
    {
        FlukeController.Type = FlukeType.NONE;
        Logs.Dispose();
        Host.Dispose();
    }
}
