/*
 * Runs BoardEditor's batch generation as a routine on a stepped test game and checks what reaches
 * the store, the loading indicator and the done callback. The Editor helper wires a MemoryStore
 * and a list of loading flags into a new editor; each test then starts GenerateRandomLevel and
 * steps the host, which drives the batch one level per frame. The tests cover a full batch,
 * rejected options and a level that uses up its attempts.
 */
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Editor;
using Tilewalk.Game.Puzzle;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Editor;

public class BoardEditorBatchTests
{
    private sealed class MemoryStore : ILevelStore
    {
        public readonly List<(string Path, Level Level)> Saved = new();

        public bool SaveLevel(string path, Level level)
        {
            Saved.Add((path, level));
            return true;
        }

        /// <summary>
        /// The newest save under a path wins; with none, LastOrDefault yields an empty tuple and so
        /// a null level.
        /// </summary>
        public Level? LoadLevel(string path) => Saved.LastOrDefault(s => s.Path == path).Level;
    }

    private static (TestGame Game, BoardEditor Editor, MemoryStore Store, List<bool> Loading) Editor(int maxAttempts = LevelGenerator.DEFAULT_MAX_ATTEMPTS)
    {
        var game = new TestGame(new TestGameOptions { Seed = 11 });
        var editor = new GameObject("BoardEditor").AddComponent<BoardEditor>();
        var store = new MemoryStore();
        var loading = new List<bool>();
        editor.levelStore = store;
        editor.loading = loading.Add;
        editor.Generator.maxAttemptsPerLevel = maxAttempts;
        return (game, editor, store, loading);
    }

    [Fact]
    public void A_world_is_saved_one_level_per_frame_and_its_second_half_is_one_cell_wider()
    {
        var (game, editor, store, loading) = Editor();
        // The batch reports every level drawn, kept or retried, as a warning on the editor's console.
        using var _ = game.ExpectLog("Generate Map 3-").ExpectLog("ReGenerateMap");
        var host = game.Host;
        var done = 0;
        var options = new GeneratorOptions(LevelMode.Shortcut, 3, 4, 3, 5, 0, 1, 1, 12, 2, 3, 0, 1);

        editor.StartRoutine(editor.GenerateRandomLevel(options, () => done++));
        // StartRoutine runs up to the first yield at once, so level 0 is saved before a frame
        // passes. The other 59 need a step each, and 1 + 70 steps leave room for them.
        Assert.Single(store.Saved);
        host.Step();
        Assert.Equal(2, store.Saved.Count);
        host.Step(70);

        Assert.Equal(1, done);
        Assert.Equal(new[] { true, false }, loading);
        Assert.Equal(Enumerable.Range(0, 60).Select(i => "Shortcut/World_3/Level_" + i), store.Saved.Select(s => s.Path));
        Assert.All(store.Saved.Take(30), s => Assert.Equal(4, s.Level.size));
        Assert.All(store.Saved.Skip(30), s => Assert.Equal(5, s.Level.size));
        Assert.All(store.Saved, s => Assert.Empty(LevelValidator.CheckStage(s.Level)));
        // Step(59) is 11, so the last target is the lowest shuffle 1 + 11 = 12, which is also the
        // highest shuffle in the options.
        Assert.Equal(1 + LevelGenerator.Step(59), store.Saved[^1].Level.targetMove);
    }

    [Fact]
    public void Rejected_parameters_generate_nothing_and_hide_the_indicator()
    {
        var (game, editor, store, loading) = Editor();
        using var _ = game.ExpectLog("Board Size must be above 2");
        var host = game.Host;
        // A board size of 1 is refused; the routine still turns loading on and off again, so the
        // indicator does not stay up.
        var options = new GeneratorOptions(LevelMode.Shortcut, 0, 1, 3, 5, 0, 1, 1, 12, 2, 3, 0, 1);

        editor.StartRoutine(editor.GenerateRandomLevel(options, null));
        host.Step(3);

        Assert.Empty(store.Saved);
        Assert.Equal(new[] { true, false }, loading);
    }

    [Fact]
    public void A_level_that_keeps_failing_stops_the_batch_and_keeps_the_levels_saved_before_it()
    {
        var (game, editor, store, loading) = Editor(maxAttempts: 5);
        using var _ = game.ExpectLog("Generate Map 2-");
        var host = game.Host;
        var done = 0;
        // No empty cell: levels 0 to 4 need no slide and succeed; level 5 needs two slides and never can.
        var options = new GeneratorOptions(LevelMode.Shortcut, 2, 4, 3, 5, 0, 1, 0, 12, 0, 0, 0, 1);
        using var log = new LogCapture();

        editor.StartRoutine(editor.GenerateRandomLevel(options, () => done++));
        host.Step(10);

        Assert.Equal(5, store.Saved.Count);
        Assert.Equal(0, done);
        Assert.Equal(new[] { true, false }, loading);
        // One retry line per attempt, five with this limit, then a single error; the callback is
        // not called, since the batch did not finish.
        Assert.Equal(5, log.Lines.Count(l => l == "Failed to Generate Map 2-5, Retry it."));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message == "Failed to Generate Map 2-5, giving up");
    }
}
