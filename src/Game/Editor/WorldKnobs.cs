namespace Tilewalk.Game.Editor;

/// <summary>
/// The generator minimums of a range of worlds, and the band of optimal move counts a shipped level of those worlds
/// must fall in. Levels 30 to 59 of a world are one cell wider than <see cref="size"/>.
/// </summary>
public sealed record WorldKnobs(
    int firstWorld,
    int lastWorld,
    int size,
    int minimumPathMin,
    int complexMin,
    int shuffleMin,
    int emptyMin,
    int emptyMax,
    int stuckMin,
    int stuckMax,
    int minOptimal,
    int maxOptimal);
