using System.Numerics;

namespace Tilewalk.Game.Puzzle;

/// <summary>One applied slide of the move history.</summary>
public sealed record AMove<TPiece>(TPiece tile, Vector3 fromPosition, Vector3 toPosition);
