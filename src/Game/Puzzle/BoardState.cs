using System.Numerics;

namespace Tilewalk.Game.Puzzle;

/// <summary>
/// The rules of the board without a scene: which tile stands on which cell, whether a slide may go, the move
/// history with undo and redo, the move counters and the trace from Start to Goal.
/// </summary>
public sealed class BoardState<TPiece> where TPiece : class, IBoardPiece
{
    public int Size { get; set; } = 4;

    /// <summary>The tiles by current cell; a cell absent from the map is empty.</summary>
    public Dictionary<Vector3, TPiece> Tiles { get; } = new();

    public List<AMove<TPiece>> Moves { get; } = new();

    /// <summary>Index of the last applied move; -1 when none.</summary>
    public int MoveCursor { get; private set; } = -1;

    public int CurrentMove { get; set; }
    public int TargetMove { get; set; }

    /// <summary>The fewest moves of a finish on this board; -1 before the first.</summary>
    public int BestMove { get; set; } = -1;

    /// <summary>Set once the path connected; the history is frozen from then on.</summary>
    public bool IsComplete { get; private set; }

    public int RemainMoveCount => TargetMove - CurrentMove;

    public bool CanUndo => MoveCursor >= 0;

    public bool CanRedo => MoveCursor < Moves.Count - 1;

    public static Vector3 CellOf(int index, int size) => new(index % size, index / size, 0);

    public int IndexOf(Vector3 cell) => (int)cell.X + Size * (int)cell.Y;

    /// <summary>The cells of a level that get a live tile, row by row from the bottom: present in the map and not empty.</summary>
    public static IEnumerable<(Vector3 Cell, int Index, TileP P)> OccupiedCells(Level level)
    {
        for (var y = 0; y < level.size; y++)
            for (var x = 0; x < level.size; x++)
            {
                var index = x + level.size * y;
                if (index < level.maps.Length && level.maps[index].type != Tile.Type.None) yield return (new Vector3(x, y, 0), index, level.maps[index]);
            }
    }

    public TPiece? GetTile(Vector3 cell) => Tiles.GetValueOrDefault(cell);

    public bool IsInside(Vector3 cell) => cell.X >= 0 && cell.Y >= 0 && cell.X <= Size - 1 && cell.Y <= Size - 1;

    /// <summary>True when the cell one step from <paramref name="from"/> is on the board and holds no tile.</summary>
    public bool CanMove(Vector3 from, Vector3 direction) => IsInside(from + direction) && !Tiles.ContainsKey(from + direction);

    public void Place(TPiece piece, Vector3 cell)
    {
        piece.Cell = cell;
        Tiles[cell] = piece;
    }

    public void Remove(TPiece piece)
    {
        if (Tiles.TryGetValue(piece.Cell, out var at) && at == piece) Tiles.Remove(piece.Cell);
    }

    public void ChangeTilePosition(TPiece piece, Vector3 newPosition)
    {
        Remove(piece);
        Place(piece, newPosition);
    }

    /// <summary>Records a finished slide: the redo tail goes, the tile moves, the move counts.</summary>
    public void Commit(TPiece piece, Vector3 newPosition)
    {
        if (MoveCursor < Moves.Count - 1) Moves.RemoveRange(MoveCursor + 1, Moves.Count - MoveCursor - 1);
        Moves.Add(new AMove<TPiece>(piece, piece.Cell, newPosition));
        MoveCursor = Moves.Count - 1;
        ChangeTilePosition(piece, newPosition);
        CurrentMove++;
    }

    /// <summary>Takes back the last applied move; null when there is none or the board is complete.</summary>
    public AMove<TPiece>? Undo()
    {
        if (IsComplete || !CanUndo) return null;
        var move = Moves[MoveCursor];
        ChangeTilePosition(move.tile, move.fromPosition);
        CurrentMove--;
        MoveCursor--;
        return move;
    }

    /// <summary>Forgets every move: the pieces they name are gone once a new level is laid out.</summary>
    public void ForgetMoves()
    {
        Moves.Clear();
        MoveCursor = -1;
    }

    /// <summary>Applies the next undone move again; null when there is none or the board is complete.</summary>
    public AMove<TPiece>? Redo()
    {
        if (IsComplete || !CanRedo) return null;
        MoveCursor++;
        var move = Moves[MoveCursor];
        ChangeTilePosition(move.tile, move.toPosition);
        CurrentMove++;
        return move;
    }

    /// <summary>
    /// Follows the track from <paramref name="start"/>; <paramref name="path"/> receives the visited tiles, Start
    /// first. True when a Goal tile was reached; <paramref name="goal"/> is that tile.
    /// </summary>
    public bool Trace(TPiece start, List<TPiece> path, out TPiece? goal)
    {
        path.Clear();
        goal = null;
        var visited = new List<int>();
        TileP? TileAt(int index) => Tiles.TryGetValue(CellOf(index, Size), out var t) ? t.Description : null;
        var connected = PathTracer.Trace(Size, TileAt, IndexOf(start.Cell), visited, out var goalIndex);
        path.AddRange(visited.Select(index => Tiles[CellOf(index, Size)]));
        if (!connected || goalIndex < 0) return false;
        goal = Tiles[CellOf(goalIndex, Size)];
        return true;
    }

    /// <summary>Freezes the board and keeps the best finish.</summary>
    public void Complete()
    {
        if (CurrentMove < BestMove || BestMove == -1) BestMove = CurrentMove;
        IsComplete = true;
    }
}
