/*
 * Checks finished levels against structural rules and gathers broken ones as text, so an empty
 * list means the level passed. Both public checks first run the shared tile counts and return
 * early on failure, because the later steps index the board through the hint path. A stage is then
 * proved by replay: its recorded scramble is undone on a copy of the board and the resulting track
 * must follow the hint path. A mini-game has no replay; its two goals are matched to the hint path
 * and the board must start unconnected.
 */
using Tilewalk.Game.Puzzle;

namespace Tilewalk.Game.Editor;

/// <summary>The rules every shipped level keeps; the content tool and the tests check the pack with them.</summary>
public static class LevelValidator
{
    /// <summary>The broken rules of a stage level (empty when it is sound), without running the solver.</summary>
    public static List<string> CheckStage(Level level)
    {
        var problems = CheckTiles(level, goals: 1);
        if (problems.Count > 0) return problems;
        var cells = level.hintPath.Select(level.IndexOf).ToArray();
        if (cells.Length < 2) problems.Add($"hint path has {cells.Length} cells");
        else
        {
            if (level.maps[cells[0]].type != Tile.Type.Start) problems.Add("hint path does not start at the Start tile");
            if (level.maps[cells[^1]].type != Tile.Type.Goal) problems.Add("hint path does not end at the Goal tile");
        }
        // Grid distance must be exactly 1: (3, 1) to (3, 2) gives 0 + 1, a diagonal step gives 2
        // and a repeated cell 0.
        for (var i = 1; i < level.hintPath.Length; i++)
        {
            var (a, b) = (level.hintPath[i - 1], level.hintPath[i]);
            if (Math.Abs((int)a.X - (int)b.X) + Math.Abs((int)a.Y - (int)b.Y) != 1) problems.Add($"hint path step {i} is not to a neighbour");
        }
        if (cells.Distinct().Count() != cells.Length) problems.Add("hint path visits a cell twice");
        if (level.hintMoveList is null || level.hintMoveList.Count != level.targetMove)
            problems.Add($"targetMove {level.targetMove} differs from the {level.hintMoveList?.Count ?? 0} scramble moves");
        // The replay below relies on a sound hint path and move list, so earlier problems end the
        // check here.
        if (problems.Count > 0) return problems;

        if (Connects(level.maps, level)) problems.Add("the shipped board is already connected");
        if (SolvedBoard(level) is not { } solved)
        {
            problems.Add("the scramble moves cannot be undone on the shipped board");
            return problems;
        }
        var visited = new List<int>();
        // The trace fills visited in walking order, so the comparison also rejects a connected
        // track that takes another route to the goal.
        if (!PathTracer.Trace(Copy(level, solved), visited, out _)) problems.Add("undoing the scramble does not connect the track");
        else if (!visited.SequenceEqual(cells)) problems.Add("the solved track does not follow the hint path");

        // Fruits are located on the solved board because a star moves with its tile. In
        // LevelPack.FirstLevel the star of cell (2, 1) ships at (2, 0), off the path, and returns
        // when the slide is undone.
        var fruits = Enumerable.Range(0, solved.Length).Where(i => solved[i].hasStar).ToList();
        if (level.mode == LevelMode.Fruits)
        {
            if (fruits.Count != 3) problems.Add($"{fruits.Count} fruits instead of 3");
            if (fruits.Any(f => !cells[1..^1].Contains(f))) problems.Add("a fruit stands off the inner path");
        }
        else if (fruits.Count > 0) problems.Add($"{fruits.Count} fruits on a level without fruits");
        return problems;
    }

    /// <summary>The broken rules of a mini-game level (one Start, two Goals, the reward cells on the Goals, neither connected).</summary>
    public static List<string> CheckMiniGame(Level level)
    {
        var problems = CheckTiles(level, goals: 2);
        if (level.mode != LevelMode.MiniGame) problems.Add($"mode {level.mode} instead of MiniGame");
        if (problems.Count > 0) return problems;
        // Here the hint path holds the two reward cells rather than a route. The range test below
        // must come before the tile lookup.
        var rewards = level.hintPath.Take(2).Select(level.IndexOf).ToArray();
        if (rewards.Length < 2 || rewards[0] == rewards[1] || rewards.Any(c => c < 0 || c >= level.maps.Length || level.maps[c].type != Tile.Type.Goal))
            problems.Add("the first two hint path cells are not the two Goal cells");
        else if (Connects(level.maps, level)) problems.Add("a goal is connected at the start");
        return problems;
    }

    /// <summary>The solved board: the shipped tiles with the scramble undone in reverse order, or null when a move does not apply.</summary>
    public static TileP[]? SolvedBoard(Level level)
    {
        var maps = (TileP[])level.maps.Clone();
        var moves = level.hintMoveList ?? new List<IndexPair>();
        // A recorded move slid a tile from sour to dest, so undoing it needs a Normal tile on dest
        // and an empty sour. Going backwards matters because a later slide may have used a cell
        // that an earlier one emptied.
        for (var i = moves.Count - 1; i >= 0; i--)
        {
            var (sour, dest) = (moves[i].sour, moves[i].dest);
            if (sour < 0 || dest < 0 || sour >= maps.Length || dest >= maps.Length || !Adjacent(sour, dest, level.size)) return null;
            if (maps[dest].type != Tile.Type.Normal || maps[sour].type != Tile.Type.None) return null;
            (maps[sour], maps[dest]) = (maps[dest], maps[sour]);
        }
        return maps;
    }

    private static List<string> CheckTiles(Level level, int goals)
    {
        var problems = new List<string>();
        if (level.size < 2 || level.maps.Length != level.size * level.size)
        {
            problems.Add($"{level.maps.Length} tiles on a board of size {level.size}");
            return problems;
        }
        var starts = level.maps.Count(t => t.type == Tile.Type.Start);
        var goalCount = level.maps.Count(t => t.type == Tile.Type.Goal);
        if (starts != 1) problems.Add($"{starts} Start tiles");
        if (goalCount != goals) problems.Add($"{goalCount} Goal tiles instead of {goals}");
        if (level.maps.Any(t => t.type is Tile.Type.Start or Tile.Type.Goal && t.paths.Count != 1)) problems.Add("a Start or Goal tile without exactly one path");
        // The solver's KindOf ignores path order only up to two paths.
        if (level.maps.Any(t => t.paths.Count > 2)) problems.Add("a tile with more than two paths");
        if (level.maps.Any(t => t.type == Tile.Type.None && (t.paths.Count > 0 || t.hasStar))) problems.Add("an empty cell with paths or a fruit");
        return problems;
    }

    private static bool Connects(TileP[] maps, Level level) => PathTracer.Trace(Copy(level, maps), null, out _);

    private static Level Copy(Level level, TileP[] maps) => new() { size = level.size, mode = level.mode, maps = maps, hintPath = level.hintPath };

    /// <summary>
    /// Comparing columns and rows separately rejects row wraps: on size 4, cells 3 and 4 give 3 + 1
    /// = 4.
    /// </summary>
    private static bool Adjacent(int a, int b, int size) => Math.Abs(a % size - b % size) + Math.Abs(a / size - b / size) == 1;
}
