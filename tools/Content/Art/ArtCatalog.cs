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
            .ToList();
}
