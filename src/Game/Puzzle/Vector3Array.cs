using System.Numerics;

namespace Tilewalk.Game.Puzzle;

/// <summary>One hint marker shape: the directions from a cell to its neighbours on the path.</summary>
public sealed record Vector3Array(Vector3[] array);
