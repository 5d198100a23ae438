/*
 * Kinds of tile slot; TilePainter.Paint chooses its drawing steps by them.
 */
namespace Tilewalk.Content.Art;

public enum TileKind
{
    Start,
    Goal,
    GoalReached,
    Fixed,
    Normal,
}
