using Tilewalk.Game.Puzzle;

namespace Tilewalk.Game.Editor;

/// <summary>One generated and certified level of the shipped pack, with the seed that makes it again.</summary>
public sealed record PackLevel(Level level, SolverResult solution, int seed);
