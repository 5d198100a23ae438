using Tilewalk.Engine.Content;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Puzzle;

/// <summary>Dresses a scene in a world theme: background, board frame and tile pictures. Theme -1 is the current world's.</summary>
public static class ThemeController
{
    /// <summary>The theme number 1..4 for a requested theme (-1: the current world's; above 4 falls back to 1).</summary>
    public static int Resolve(int theme) => TileArt.ThemeNumber(theme == -1 ? Prefs.CurrentTheme + 1 : theme);

    public static void ChangeWorldBackground(Image? image, int theme)
    {
        var t = Resolve(theme);
        var path = "stage" + t + "/background_stage" + t;
        Log.Info("[ThemeController] " + path);
        SetPicture(image, path);
    }

    public static void ChangeWorldBoard(Image? image, int theme)
    {
        var t = Resolve(theme);
        SetPicture(image, "stage" + t + "/board_stage" + t);
    }

    /// <summary>Tiles that <paramref name="board"/> (by default the live board) builds from now on take the theme's pictures.</summary>
    public static void ChangeWorldTiles(int theme, Board? board = null)
    {
        var t = Resolve(theme);
        Log.Info("[ThemeController] " + TileArt.TilePrefix(t));
        if ((board ?? Board.instance) is { } target) target.themeNumber = t;
    }

    private static void SetPicture(Image? image, string path)
    {
        if (image is null) return;
        image.Sprite = Resources.Load<Sprite>(path);
    }
}
