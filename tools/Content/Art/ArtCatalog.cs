/*
 * Joins the painters' picture lists into one list for the art command; ToList walks each list at
 * once, while the painting itself waits until an entry's Render is called.
 */
namespace Tilewalk.Content.Art;

/// <summary>Every picture the game ships, from all painters.</summary>
public static class ArtCatalog
{
    public static IReadOnlyList<ArtPicture> All() =>
        TilePainter.Pictures()
            .Concat(BoardPainter.Pictures())
            .Concat(FruitPainter.Pictures())
            .Concat(IconPainter.Pictures())
            .Concat(UiPainter.Pictures())
            .Concat(InGamePainter.Pictures())
            .Concat(CardPainter.Pictures())
            .Concat(ResultPainter.Pictures())
            .Concat(WorldMapPainter.Pictures())
            .Concat(LogoPainter.Pictures())
            .Concat(HomePainter.Pictures())
            .ToList();
}
