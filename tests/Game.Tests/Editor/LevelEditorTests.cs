/*
 * Drives the level editor scene through EditorHost and checks the board, the panel, the log and
 * the files it leaves. A typical test announces the errors it expects, opens the scene, loads or
 * adds a level by panel inputs, edits cells through Select, Place and key taps, then clicks a
 * button and reads the result. Select sets the cell that Place and the keys act on, so it has to
 * come before them. Saves go to a scratch folder, and the test that plays its own level makes the
 * game read from there too.
 */
using System.Numerics;
using Tilewalk.Engine.Input;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;
using Tilewalk.Game.Editor;
using Tilewalk.Game.Puzzle;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.UI.Dialogs;
using Vortella;

namespace Tilewalk.Game.Tests.Editor;

/// <summary>The level editor driven as a designer drives it: panel inputs, taps on cells, the picker, keys, save and play.</summary>
public class LevelEditorTests
{
    // Past the shipped worlds and mini-game levels: the panel finds nothing there and adds a new level.
    private const int NEW_WORLD = 60;
    private const int NEW_LEVEL = 90;

    /// <summary>
    /// Entries are indexes into EditorPicker.Slots and also the number in the picker's Entry_
    /// object names, so a change in slot order has to be repeated here.
    /// </summary>
    private const int START_RIGHT = 4;
    private const int NORMAL_UP_DOWN = 12;
    private const int NORMAL_LEFT_RIGHT = 13;
    private const int GOAL_LEFT = 21;

    [Theory]
    [InlineData(LevelMode.Fruits, 0, "You need to generate hints")]
    [InlineData(LevelMode.Fruits, 1, "Something wrong with hint path")]
    [InlineData(LevelMode.Shortcut, 1, "Something wrong with hint path")]
    [InlineData(LevelMode.MiniGame, 1, null)]
    public void Saving_takes_a_path_of_markers_except_on_the_two_cell_mini_game(LevelMode mode, int markers, string? error)
    {
        using var editor = new EditorHost();
        if (error is not null) editor.Game.ExpectLog(error);
        editor.Open();
        editor.LoadLevel(NEW_WORLD, NEW_LEVEL, mode);
        Assert.Equal(LevelEditorController.ADD, editor.Panel.loadButtonText!.Value);
        editor.Place(0, 0, START_RIGHT);
        editor.Place(1, 0, GOAL_LEFT);
        // H marks the selected cell as part of the hint path. The track has two cells, (0, 0) and
        // (1, 0), so one marker leaves it half marked: Fruits and Shortcut refuse that, MiniGame
        // saves it.
        for (var i = 0; i < markers; i++)
        {
            editor.Select(i, 0);
            editor.Host.TapKey(KeyCode.H);
        }

        editor.Click("ButtonSave");

        var path = LevelEditorController.LevelPathOf(mode, NEW_WORLD, NEW_LEVEL);
        Assert.Equal(error is null, editor.Saved(path));
        Assert.Equal(error is null, editor.Logs.Lines.Contains("SAVED"));
        if (error is not null) Assert.Contains(error, editor.Logs.Lines);
    }

    [Fact]
    public void A_level_with_four_fruit_cells_shows_three_and_clears_the_fourth()
    {
        var level = LevelPack.FirstLevel();
        // The scrambled track tile of (2, 1) lies on (2, 0); the loading goes row by row, so (1, 3) comes fourth.
        const int fourth = 1 + 4 * 3;
        Assert.NotEmpty(level.maps[fourth].paths);
        // The level comes with three fruits; cell 13, from 1 + 4 * 3, is given a fourth.
        level.maps[fourth].hasStar = true;
        using var editor = new EditorHost();
        // Stored before the scene opens, so the panel finds a level at 60/90 and loads it instead
        // of adding a new one.
        Assert.True(editor.Store.SaveLevel(Utils.LevelPath(nameof(LevelMode.Fruits), NEW_WORLD, NEW_LEVEL), level));
        editor.Open();

        editor.LoadLevel(NEW_WORLD, NEW_LEVEL, LevelMode.Fruits);

        var shown = editor.Board.tiles.Values.Where(t => t.star.IsAlive()).Select(t => t.position).ToList();
        Assert.Equal(new[] { new Vector3(2, 0, 0), new Vector3(1, 1, 0), new Vector3(3, 2, 0) }, shown.OrderBy(c => c.Y).ThenBy(c => c.X));
        // The extra fruit is taken off the loaded level itself, not only left undrawn, and the
        // button offers to add a star on that cell.
        Assert.False(editor.Board.level!.maps[fourth].hasStar);
        Assert.Equal(3, editor.Board.numStarLoaded);
        editor.Select(1, 3);
        Assert.Equal(BoardEditor.ADD_STAR, editor.Board.addStarText!.Value);
    }

    [Theory]
    [InlineData(LevelMode.Fruits, GOAL_LEFT, "Goal tile already exists")]
    [InlineData(LevelMode.Shortcut, GOAL_LEFT, "Goal tile already exists")]
    [InlineData(LevelMode.MiniGame, GOAL_LEFT, null)]
    [InlineData(LevelMode.MiniGame, START_RIGHT, "Start tile already exists")]
    public void A_second_goal_is_allowed_only_on_the_mini_game_and_a_second_start_never(LevelMode mode, int second, string? error)
    {
        using var editor = new EditorHost();
        if (error is not null) editor.Game.ExpectLog(error);
        editor.Open();
        editor.LoadLevel(NEW_WORLD, NEW_LEVEL, mode);
        editor.Place(0, 0, second);

        editor.Place(2, 2, second);

        Assert.Equal(error is null, editor.Board.tiles.ContainsKey(new Vector3(2, 2, 0)));
        if (error is not null) Assert.Contains(error, editor.Logs.Lines);
        // Replacing the first one on its own cell is no second one.
        editor.Place(0, 0, second);
        // Picker entry to slot, slot to template, template to tile type: the cell must hold the
        // kind the entry stands for even after a refusal above.
        Assert.Equal(TileArt.tilePs[EditorPicker.TemplateOfSlot(EditorPicker.Slots[second])].type, editor.TileAt(0, 0).p.type);
    }

    [Fact]
    public void The_picker_opens_on_the_right_button_and_its_entries_place_and_delete_tiles()
    {
        using var editor = new EditorHost();
        editor.Open();
        editor.LoadLevel(NEW_WORLD, NEW_LEVEL, LevelMode.Fruits);
        // Cell names count row by row: 5 = 1 + 4 * 1 is (1, 1) on a board of size 4.
        var cell = editor.Board.backgroundContainer!.Transform.Find("Cell_5")!.GameObject;
        var picker = editor.Board.tilePicker!;

        editor.Host.RightClick(editor.Host.ScreenPointOf(cell));
        Assert.False(picker.ActiveSelf);
        // The picker opens only after PICKER_DELAY, so it is still hidden right after the click;
        // 0.05 s more carries the clock past the limit.
        editor.Host.Advance(BoardEditor.PICKER_DELAY + 0.05f);
        Assert.True(picker.ActiveSelf);
        editor.Host.Click(picker.Transform.Find("Entry_" + NORMAL_UP_DOWN)!.GameObject);

        Assert.False(picker.ActiveSelf);
        var tile = editor.TileAt(1, 1);
        Assert.Equal(Tile.Type.Normal, tile.p.type);
        Assert.Equal(new[] { Tile.Path.Up, Tile.Path.Down }, tile.p.paths);
        Assert.Equal(BoardEditor.EDIT_TILE, editor.Board.addTileText!.Value);
        // B strips the track but keeps the tile, Backspace removes the tile; the button label
        // follows whether the selected cell holds one.
        editor.Host.TapKey(KeyCode.B);
        Assert.Empty(editor.TileAt(1, 1).p.paths);
        editor.Host.TapKey(KeyCode.Backspace);
        Assert.False(editor.Board.tiles.ContainsKey(new Vector3(1, 1, 0)));
        Assert.Equal(BoardEditor.ADD_TILE, editor.Board.addTileText.Value);
    }

    [Fact]
    public void Letters_typed_into_a_panel_field_do_not_edit_the_board()
    {
        using var editor = new EditorHost();
        editor.Open();
        editor.LoadLevel(NEW_WORLD, NEW_LEVEL, LevelMode.Fruits);
        editor.Place(0, 0, NORMAL_LEFT_RIGHT);
        // The click gives the input field focus while (0, 0) stays selected on the board, so an H
        // that got through would add a marker there.
        editor.Host.Click(editor.Panel.targetMoveInput!.GameObject);

        editor.Host.TapKey(KeyCode.D);
        editor.Host.TapKey(KeyCode.H);

        Assert.True(editor.Board.tiles.ContainsKey(Vector3.Zero));
        Assert.Empty(editor.Board.hints);
    }

    [Theory]
    [InlineData(false, "Can not generate hint path because there is no start tile")]
    [InlineData(true, "Can not generate hint path because tiles are not connected")]
    public void A_hint_path_needs_a_start_and_a_track_to_the_goal(bool withStart, string error)
    {
        using var editor = new EditorHost();
        editor.Game.ExpectLog(error);
        editor.Open();
        editor.LoadLevel(NEW_WORLD, NEW_LEVEL, LevelMode.Fruits);
        if (withStart) editor.Place(0, 0, START_RIGHT);
        // Without a start the search has nowhere to begin. With one at (0, 0), cell (1, 0) stays
        // empty and breaks the track to the goal at (2, 0).
        editor.Place(2, 0, GOAL_LEFT);

        editor.Click("ButtonHintPath");

        Assert.Contains(error, editor.Logs.Lines);
        Assert.Empty(editor.Board.hints);
        Assert.False(editor.Board.hintGenerated);
    }

    [Fact]
    public void A_level_made_in_the_editor_is_saved_and_played_in_the_puzzle_scene()
    {
        // The scratch copy holds no levels, so world 0 level 3 is new and can be written and
        // played; an unlocked level of 8 lies past it.
        using var editor = new EditorHost(ownContent: true, beforeLoad: () => Prefs.UnlockedLevel = 8);
        editor.Open();
        editor.LoadLevel(0, 3, LevelMode.Fruits, size: 5);
        editor.Place(0, 0, START_RIGHT);
        for (var x = 1; x <= 3; x++) editor.Place(x, 0, NORMAL_LEFT_RIGHT);
        editor.Place(4, 0, GOAL_LEFT);
        // The hint path is made while the five cells still connect; after the slide below the
        // track has a gap and the search would fail.
        editor.Click("ButtonHintPath");
        Assert.Equal(5, editor.Board.hints.Count);
        for (var x = 1; x <= 3; x++)
        {
            editor.Select(x, 0);
            editor.Host.TapKey(KeyCode.S);
        }
        // The scramble: one slide up off the track, counted in the target.
        editor.Host.Drag(editor.TileAt(2, 0).GameObject, new Vector2(0, 60), 3);
        editor.Host.Step(3);
        Assert.True(editor.Board.tiles.ContainsKey(new Vector3(2, 1, 0)));
        Assert.Equal("1", editor.Panel.targetMoveInput!.Text);

        editor.Click("ButtonSave");
        Assert.Contains("SAVED", editor.Logs.Lines);
        Assert.True(File.Exists(Path.Combine(editor.Store.Root, LevelPack.STAGE_FOLDER, "World_0", "Level_3.json")));

        editor.Click("ButtonPlay");
        editor.Host.Step(3);
        Assert.Equal(MainScene.Name, editor.Host.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(3, Prefs.CurrentLevel);
        var board = Board.instance!;
        Assert.Equal((5, 1, 3), (board.size, board.targetMove, board.numStarLoaded));
        // Sliding the tile from (2, 1) back down to (2, 0) closes the track and undoes the only
        // scramble move.
        editor.Host.Drag(board.GetTile(new Vector3(2, 1, 0))!.GameObject, new Vector2(0, -60), 3);
        editor.Host.Step(3);
        Assert.True(board.isComplete);
        Assert.True(editor.Host.RunUntil(() => DialogController.Instance?.current?.dialogType == DialogType.Win, 30f));
    }

    [Fact]
    public void Stepping_through_the_recorded_scramble_solves_the_board_and_steps_back_exactly()
    {
        using var editor = new EditorHost();
        editor.Open();
        editor.LoadLevel(0, 7, LevelMode.Fruits);
        var level = editor.Board.level!;
        // The index starts on the last recorded move, as the board is shown scrambled. Stepping
        // forward undoes moves from the end: with three moves it goes 2, 1, 0, -1, where -1 means
        // solved.
        Assert.Equal(level.hintMoveList!.Count - 1, editor.Board.currentMoveIndex);
        var scrambled = Cells(editor);
        Assert.False(editor.Board.CheckConnected());

        for (var i = 0; i < level.hintMoveList.Count; i++) editor.Click("ButtonHintForward");
        // One click past the end must change nothing, and the same holds for the extra click back
        // below.
        editor.Click("ButtonHintForward");

        Assert.Equal(-1, editor.Board.currentMoveIndex);
        Assert.True(editor.Board.CheckConnected());
        Assert.Equal(level.hintPath, editor.Board.pathTiles.Select(t => t.position));
        for (var i = 0; i < level.hintMoveList.Count; i++) editor.Click("ButtonHintBack");
        editor.Click("ButtonHintBack");
        Assert.Equal(scrambled, Cells(editor));
    }

    /// <summary>
    /// Takes a text snapshot of each cell, which later slides cannot alter, so the scrambled board
    /// can be compared after the round trip.
    /// </summary>
    private static Dictionary<Vector3, string> Cells(EditorHost editor) => editor.Board.tiles.ToDictionary(p => p.Key, p => p.Value.p.ToString());

    [Fact]
    public void The_panel_remembers_its_inputs_and_shows_the_level_it_found()
    {
        using var editor = new EditorHost();
        editor.Open();
        editor.LoadLevel(0, 7, LevelMode.Fruits);
        var g = editor.Board.Generator;
        Assert.Equal("World <color=#FFFF00>0</color>, Level <color=#FFFF00>7</color>, Mode <color=#FFFF00>Fruits</color>\n"
            + $"Minimum Path <color=#FFFF00>{g.minPath}</color>, Real Path <color=#FFFF00>{editor.Board.level!.hintPath.Length}</color>\n"
            + $"Target Move <color=#FFFF00>{editor.Board.level.targetMove}</color>, Empty <color=#FFFF00>{g.empty}</color>, Fixed <color=#FFFF00>{g.stuck}</color>",
            editor.Panel.infoText!.Value);

        // Level 7 becomes 8 and world 0 becomes 1. Opening the scene again builds a new panel, so
        // what it shows has to come from the stored inputs.
        editor.Click("ButtonNextLevel");
        editor.Click("ButtonNextWorld");
        editor.Open();

        var store = PrefsController.Store;
        Assert.Equal((1, 8, 4, 1), (store.GetInt("level_editor_world_index"), store.GetInt("level_editor_level_index"),
            store.GetInt("level_editor_board_size"), store.GetInt("level_editor_level_mode")));
        Assert.Equal(("1", "8", (int)LevelMode.Fruits), (editor.Panel.worldInput!.Text, editor.Panel.levelInput!.Text, editor.Panel.modeSelector!.Value));
        Assert.Equal(LevelEditorController.LOAD, editor.Panel.loadButtonText!.Value);
        // The panel and the board share one Level object, so edits on the board are made to the
        // level the panel holds.
        Assert.Same(editor.Panel.level, editor.Board.level);
    }

    /// <summary>
    /// With y pointing up on a board of 4, start (0, 1) maps to (y, 3 - x) = (1, 3) clockwise, (3 -
    /// y, x) = (2, 0) counterclockwise, (x, 3 - y) = (0, 2) flipped vertically and (3 - x, y) = (3,
    /// 1) flipped horizontally. The track turns along: right becomes down, up, right again and
    /// left.
    /// </summary>
    [Theory]
    [InlineData("ButtonRotateCw", 1, 3, Tile.Path.Down)]
    [InlineData("ButtonRotateCcw", 2, 0, Tile.Path.Up)]
    [InlineData("ButtonFlipV", 0, 2, Tile.Path.Right)]
    [InlineData("ButtonFlipH", 3, 1, Tile.Path.Left)]
    public void Rotating_and_mirroring_move_the_start_tile_and_turn_its_track(string button, int x, int y, Tile.Path path)
    {
        using var editor = new EditorHost();
        Assert.True(editor.Store.SaveLevel(Utils.LevelPath(nameof(LevelMode.Fruits), NEW_WORLD, NEW_LEVEL), LevelPack.FirstLevel()));
        editor.Open();
        // The remembered inputs name no level yet.
        editor.Click(button);
        Assert.Contains("[LevelEditorController] Not exist level", editor.Logs.Lines);
        editor.LoadLevel(NEW_WORLD, NEW_LEVEL, LevelMode.Fruits);
        Assert.Equal((new Vector3(0, 1, 0), Tile.Path.Right), (editor.Board.startTile!.position, editor.Board.startTile.p.paths.Single()));

        editor.Click(button);

        Assert.Equal((new Vector3(x, y, 0), path), (editor.Board.startTile!.position, editor.Board.startTile.p.paths.Single()));
        Assert.True(editor.Board.hints.ContainsKey(new Vector3(x, y, 0)));
    }

    [Theory]
    [InlineData(true, LevelEditorScene.Name, null)]
    [InlineData(false, MainScene.Name, DialogType.Pause)]
    public void Escape_opens_the_editor_only_in_a_designers_run(bool designer, string scene, DialogType? dialog)
    {
        using var editor = new EditorHost(designer: designer, beforeLoad: () => (Prefs.UnlockedLevel, Prefs.CurrentLevel) = (8, 3));
        Assert.True(editor.Host.LoadScene(MainScene.Name));
        editor.Host.Step(3);

        editor.Host.TapKey(KeyCode.Escape);
        editor.Host.Step(2);

        Assert.Equal(scene, editor.Host.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(dialog, DialogController.Instance?.current?.dialogType);
        // A designer's run has one LevelEditorBridge, still there after the scene change; a
        // player's run has none, and Escape opens the pause dialog.
        Assert.Equal(designer ? 1 : 0, GameObject.FindObjectsOfType<LevelEditorBridge>().Length);
    }

    [Theory]
    [InlineData("4", true)]
    [InlineData("0", false)]
    public void Regenerating_all_worlds_saves_a_level_only_when_its_generation_succeeded(string minimumPath, bool saved)
    {
        using var editor = new EditorHost();
        editor.Game.ExpectLog("MinimumPath is too short").ExpectLog("[LevelEditorController] Failed to generate Shortcut 0-0")
            .ExpectLog("ReGenerateMap").ExpectLog("Fail");
        editor.Open();
        foreach (var (field, value) in new[] { (editor.Panel.minimumPathInput, minimumPath), (editor.Panel.complexityInput, "0"),
            (editor.Panel.emptyInput, "2"), (editor.Panel.fixedInput, "0"), (editor.Panel.targetMoveInput, "2") })
            field!.Text = value;

        editor.Click("ButtonRegenerateAll");
        editor.Click("ButtonRegenerateAll");

        Assert.True(editor.Panel.isShuffle);
        var path = Utils.LevelPath(nameof(LevelMode.Shortcut), 0, 0);
        // The store starts as an empty scratch folder, so a file means this run wrote it. A
        // minimum path of 0 is too short to generate, and the failed level is logged instead of
        // saved.
        Assert.Equal(saved, editor.Saved(path));
        Assert.Equal(!saved, editor.Logs.Lines.Contains("[LevelEditorController] Failed to generate Shortcut 0-0; the stored level stays"));
        if (saved) Assert.Empty(LevelValidator.CheckStage(editor.Store.LoadLevel(path)!));
    }

    [Fact]
    public void The_store_writes_into_the_folder_the_game_reads_whatever_the_case_of_the_mode_name()
    {
        var root = Directory.CreateTempSubdirectory("tilewalk-store-").FullName;
        try
        {
            // Only a lower-case folder exists; on a case-sensitive file system a plain join of the
            // path would create a second one, Fruits, beside it.
            Directory.CreateDirectory(Path.Combine(root, "fruits", "World_0"));
            var store = new FileLevelStore(root);

            Assert.True(store.SaveLevel("Fruits/World_0/Level_3", LevelPack.FirstLevel()));

            Assert.Equal(new[] { "fruits" }, Directory.GetDirectories(root).Select(Path.GetFileName));
            Assert.True(File.Exists(Path.Combine(root, "fruits", "World_0", "Level_3.json")));
            // Levels are compared as JSON text, by content. The load matches folder and file names
            // in another case as well.
            Assert.Equal(LevelJson.Write(LevelPack.FirstLevel()), LevelJson.Write(store.LoadLevel("FRUITS/world_0/level_3")!));
            Assert.Null(store.LoadLevel("Shortcut/World_0/Level_3"));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
