/*
 * Writes two texts for each pair of theme and block, taking the content from MapLayout and leaving
 * the file writing to CoordText.
 */
using Tilewalk.Content.Levels;
using Tilewalk.Game.UI.WorldMap;

namespace Tilewalk.Content.Map;

/// <summary>"map": writes the world map's level and decoration layouts (UTF-16 texts) into content/Resources.</summary>
public sealed class MapCommand : IContentCommand
{
    public string Name => "map";
    public string Summary => "write the world-map layouts into content/Resources/WorldMap [--content DIR] [--out DIR]";

    public int Run(string[] args)
    {
        // --out stands in for the Resources folder, so WorldMap is still appended to it.
        var output = ContentArgs.Value(args, "--out") ?? Path.Combine(ContentArgs.ContentFolder(args), "Resources");
        var written = 0;
        for (var theme = 0; theme < MapLayout.Themes; theme++)
            for (var block = 0; block < MapLayout.Blocks; block++)
            {
                var name = $"map_{theme}_{block}.json";
                // The button layout depends on the block alone, so all themes get the same text.
                // The first failed write ends the run with 1 and leaves earlier files in place.
                if (!CoordText.Write(Path.Combine(output, "WorldMap", "Coord", name), MapLayout.CoordText(block), nameof(MapCommand))) return 1;
                if (!CoordText.Write(Path.Combine(output, "WorldMap", "AnimCoord", name), MapLayout.AnimCoordText(theme, block), nameof(MapCommand))) return 1;
                written += 2;
            }
        Console.WriteLine($"map: {written} layout texts -> {Path.Combine(output, "WorldMap")}");
        return 0;
    }
}
