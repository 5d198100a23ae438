using System.Text.RegularExpressions;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;

namespace Tilewalk.Game.UI.WorldMap;

/// <summary>The map's coordinate texts of the scene, read once and kept split into their items per (theme, block).</summary>
public sealed partial class JsonCoordPreLoader : Singleton<JsonCoordPreLoader>
{
    public const string COORD_PATH = "WorldMap/Coord/map_";
    public const string ANIM_COORD_PATH = "WorldMap/AnimCoord/map_";
    private const int MaximumTheme = 50;
    private const int BlockCount = 6;

    public readonly Dictionary<(int Theme, int Block), string[]> coord = new();
    public readonly Dictionary<(int Theme, int Block), string[]> animCoord = new();

    protected override void Awake()
    {
        Load(COORD_PATH, coord);
        Load(ANIM_COORD_PATH, animCoord);
    }

    /// <summary>Only the texts that exist are loaded, so absent themes and decorations cost no failed look-ups.</summary>
    private static void Load(string prefix, Dictionary<(int, int), string[]> table)
    {
        var resources = EngineRuntime.Current.Resources;
        var folder = prefix[..prefix.LastIndexOf('/')];
        foreach (var file in resources.List(folder))
        {
            var match = FileName().Match(Path.GetFileName(file));
            if (!match.Success) continue;
            int theme = int.Parse(match.Groups[1].Value), block = int.Parse(match.Groups[2].Value);
            if (theme >= MaximumTheme || block >= BlockCount) continue;
            if (Resources.Load<TextAsset>($"{prefix}{theme}_{block}") is { } text)
                table[(theme, block)] = text.Text.Trim().Split(CoordText.SEPARATOR);
        }
    }

    [GeneratedRegex(@"^map_(\d+)_(\d+)(\.\w+)?$", RegexOptions.IgnoreCase)]
    private static partial Regex FileName();
}
