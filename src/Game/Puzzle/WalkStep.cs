using System.Numerics;

namespace Tilewalk.Game.Puzzle;

/// <summary>
/// Where the walker goes on one tile of the traced path, in board units: one point for the Start tile's edge, the
/// Goal's middle or the far edge of a straight tile; three points of a curve round a corner.
/// </summary>
public readonly record struct WalkStep(Tile.Path OutPath, Vector3[] Points)
{
    public bool IsCurve => Points.Length == 3;

    /// <summary>
    /// The step over a tile with <paramref name="paths"/> whose middle is <paramref name="center"/>, entered after
    /// leaving the previous tile through <paramref name="outPath"/>; null for a tile without paths (the walk ends).
    /// </summary>
    public static WalkStep? Plan(IReadOnlyList<Tile.Path> paths, bool isStart, Tile.Path outPath, Vector3 center, float width)
    {
        if (paths.Count == 0) return null;
        if (paths.Count == 1)
            return isStart ? new WalkStep(paths[0], new[] { center + 0.5f * width * Board.GetPathVector(paths[0]) }) : new WalkStep(outPath, new[] { center });
        // The side pointing back where the walker came from is the way in; the other one the way out.
        var (into, next) = Board.GetPathVector(paths[0]) + Board.GetPathVector(outPath) == Vector3.Zero ? (paths[0], paths[1]) : (paths[1], paths[0]);
        var vin = Board.GetPathVector(into);
        var vout = Board.GetPathVector(next);
        if (vin + vout == Vector3.Zero) return new WalkStep(next, new[] { center + 0.5f * width * vout });
        return new WalkStep(next, new[] { center + 0.5f * width * vin, center + 0.05f * width * (vin + vout), center + 0.5f * width * vout });
    }
}
