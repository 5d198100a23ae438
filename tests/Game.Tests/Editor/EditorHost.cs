using System.Numerics;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Composition;
using Tilewalk.Game.Editor;
using Tilewalk.Game.Puzzle;
using Tilewalk.Game.Scenes;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Editor;

/// <summary>
/// The level editor scene on a headless host, saving into a scratch folder. With <c>ownContent</c> the run reads its
/// resources from a scratch copy of the shipped ones without their levels, and the editor saves into that copy, so the
/// puzzle scene plays what the editor saved; otherwise the shipped resources are read and never written.
/// </summary>
internal sealed class EditorHost : IDisposable
{
    // Levels are what the editor writes; the world map's pictures are not needed on either scene.
    private static readonly string[] LeftOut = { LevelPack.STAGE_FOLDER, "WorldMap" };

    private readonly string _scratch = Directory.CreateTempSubdirectory("tilewalk-editor-").FullName;

    public EditorHost(bool ownContent = false, bool designer = false, Action? beforeLoad = null)
    {
        var resources = ownContent ? CopyOfContent() : null;
        Store = new FileLevelStore(resources ?? Path.Combine(_scratch, "Levels"));
        Game = new TestGame(new TestGameOptions
        {
            Content = !ownContent,
            ResourceRoot = resources,
            Scenes = TestScenes.PlayerAndShowcase,
            Language = "en",
            Seed = 7,
            Platform = new GamePlatform { LevelStore = Store, Designer = designer },
        });
        beforeLoad?.Invoke();
    }

    public TestGame Game { get; }
    public HeadlessHost Host => Game.Host;
    public LogCapture Logs => Game.Logs;
    public FileLevelStore Store { get; }
    public BoardEditor Board => BoardEditor.instance!;
    public LevelEditorController Panel => LevelEditorController.instance!;

    public void Open()
    {
        Assert.True(Host.LoadScene(LevelEditorScene.Name));
        Host.Step(2);
    }

    /// <summary>Types the panel's world, level and board size, picks the mode and presses the load (or add) button.</summary>
    public void LoadLevel(int world, int level, LevelMode mode, int size = 4)
    {
        Panel.modeSelector!.Value = (int)mode;
        Panel.worldInput!.Text = world.ToString();
        Panel.levelInput!.Text = level.ToString();
        Panel.boardSizeInput!.Text = size.ToString();
        Click("ButtonLoad");
    }

    public void Click(string name) => Host.Click(GameObject.Find(name) ?? throw new InvalidOperationException(name));

    /// <summary>A tap on a cell of the editor board selects it.</summary>
    public void Select(int x, int y)
    {
        var cell = Board.backgroundContainer!.Transform.Find("Cell_" + (x + Board.size * y))!.GameObject;
        Host.Click(cell);
        Assert.Equal(new Vector3(x, y, 0), Board.selectedPosition);
    }

    /// <summary>Selects a cell and puts picker entry <paramref name="entry"/> on it.</summary>
    public void Place(int x, int y, int entry)
    {
        Select(x, y);
        Board.OnTileSelected(entry);
    }

    public Tile TileAt(int x, int y) => Board.tiles[new Vector3(x, y, 0)];

    public bool Saved(string path) => File.Exists(Store.FileOf(path));

    public void Dispose()
    {
        Game.Dispose();
        Directory.Delete(_scratch, true);
    }

    private string CopyOfContent()
    {
        var source = RepositoryPaths.Resources;
        var target = Path.Combine(_scratch, "Resources");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(source, file);
            if (LeftOut.Any(f => relative.StartsWith(f + Path.DirectorySeparatorChar, StringComparison.Ordinal))) continue;
            var copy = Path.Combine(target, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        Directory.CreateDirectory(Path.Combine(target, LevelPack.STAGE_FOLDER));
        return target;
    }
}
