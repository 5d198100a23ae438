/*
 * Lists the pictures the game needs with their sizes and checks each file under the resource root.
 * Pictures builds the theory rows from loops over stages, items and icons and from three iterators
 * for the larger groups. For each row the test finds the file, lets ReadPng walk its chunks with
 * their checksums, and compares the size from the header with the one in the row. The pixel data
 * itself is not inflated here. A new picture needs a row in Pictures or in one of the iterators to
 * be covered.
 */
using System.Buffers.Binary;
using Tilewalk.Engine.Content;

namespace Tilewalk.Game.Tests.Art;

/// <summary>Every picture path the game loads exists under content/Resources as an intact PNG of the size it was drawn for.</summary>
public sealed class ShippedPicturesTests
{
    private static readonly string[] TileNames = BuildTileNames();

    public static TheoryData<string, int, int> Pictures()
    {
        var data = new TheoryData<string, int, int>();
        // Each of the four stages gives 43 rows: its 40 tiles, a background, a board and an icon.
        for (var t = 1; t <= 4; t++)
        {
            foreach (var name in TileNames) data.Add($"stage{t}/tile/b_{name}", 160, 160);
            data.Add($"stage{t}/background_stage{t}", 720, 1280);
            data.Add($"stage{t}/board_stage{t}", 720, 720);
            data.Add($"UI/ui_stageicon{t}", 96, 96);
        }
        // The format 00 pads the number to two digits, so the first pair is item01 in both sizes.
        for (var k = 1; k <= 12; k++)
        {
            data.Add($"item/bigsize/item{k:00}", 128, 128);
            data.Add($"item/item{k:00}", 64, 64);
        }
        // Item 13 breaks the pattern of the loop above: three large variants share one small
        // picture.
        for (var v = 1; v <= 3; v++) data.Add($"item/bigsize/item13_{v}", 128, 128);
        data.Add("item/item13", 64, 64);
        foreach (var icon in MoneyIcons) data.Add("Icon/" + icon, 96, 96);
        foreach (var path in new[] { "Icon/ui_icon_hottime", "UI/ui_icon_costume", "UI/ui_money1", "UI/ui_money2" }) data.Add(path, 96, 96);
        data.Add("UI/ui_main_button1", 120, 120);
        data.Add("UI/ui_signin_button", 120, 120);
        foreach (var (path, width, height) in UiBuildingBlocks().Concat(PuzzleAndResultArt()).Concat(WorldMapArt())) data.Add(path, width, height);
        return data;
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Picture_is_a_complete_png_of_its_size(string path, int width, int height)
    {
        var file = Path.Combine(ResourceRoot, path + ".png");
        // Asked before reading, so a missing file is reported by its path and not as an exception
        // from ReadAllBytes.
        Assert.True(File.Exists(file), $"missing picture {path}.png");
        var bytes = File.ReadAllBytes(file);
        var size = ReadPng(bytes, out var problem);
        // ReadPng returns null together with a reason, so this check has to stand before size is
        // unwrapped on the next line.
        Assert.True(size is not null, $"{path}.png: {problem}");
        Assert.Equal((width, height), size!.Value);
    }

    [Fact]
    public void Tile_table_has_forty_distinct_slots()
    {
        // The names add up as 8 starts and goals, 7 locks, 7 * 3 = 21 normal tiles and 4 second
        // goal pictures. Distinct makes a name entered twice fail here, where the picture rows
        // would only test the same file again.
        Assert.Equal(40, TileNames.Distinct().Count());
    }

    // icon column of the eight money rows (coin, hint, cash, brick, heart, straw, branch, random box)
    private static readonly string[] MoneyIcons =
    {
        "ui_icon_coin", "ui_icon_hint", "ui_icon_fruit", "ui_icon_brick", "ui_icon_heart", "ui_icon_straw", "ui_icon_branch", "ui_icon_randombox",
    };

    /// <summary>
    /// Yields paths relative to the resource root and without the extension, which the test adds,
    /// as do the two iterators below.
    /// </summary>
    private static IEnumerable<(string, int, int)> PuzzleAndResultArt()
    {
        foreach (var shape in new[] { "up", "down", "left", "right", "updown", "leftright", "upright", "rightdown", "downleft", "leftup" })
            yield return ("Ingame/Hint/hint_" + shape, 160, 160);
        foreach (var side in new[] { "up", "down", "left", "right" }) yield return ("Ingame/start_arrow_" + side, 96, 96);
        yield return ("Ingame/basket", 220, 180);
        yield return ("Ingame/basket_front", 220, 180);
        yield return ("Ingame/box_a", 128, 128);
        yield return ("Ingame/box_b", 128, 128);
        foreach (var card in new[] { "none", "fail", "clear", "hint1", "hint2", "hint3", "stagereplace", "fruit", "heart" })
            yield return ("UI/luckycard/ui_card_" + card, 200, 280);
        yield return ("UI/Result/banner_complete", 600, 200);
        yield return ("UI/Result/banner_fail", 600, 200);
        yield return ("UI/Result/basket", 330, 270);
        yield return ("UI/Result/basket_front", 330, 270);
        yield return ("UI/Result/balloon_1", 140, 230);
        yield return ("UI/Result/balloon_2", 140, 230);
        yield return ("UI/Result/star_on", 128, 128);
        yield return ("UI/Result/star_off", 128, 128);
        yield return ("UI/Result/sunburst", 512, 512);
        yield return ("UI/Title/logo", 640, 400);
        yield return ("UI/Home/background", 720, 1280);
    }

    private static IEnumerable<(string, int, int)> WorldMapArt()
    {
        // Four themes of six pieces make 24 full-screen maps, numbered from 1 in both places.
        for (var t = 1; t <= 4; t++)
            for (var b = 1; b <= 6; b++)
                yield return ($"WorldMap/worldmap{t}_{b}", 720, 1280);
        yield return ("WorldMap/worldmap1_1_connect", 720, 1280);
        for (var t = 1; t <= 4; t++) yield return ($"WorldMap/edge{t}", 720, 640);
        yield return ("WorldMap/cloud", 720, 900);
        const string buttons = "WorldMap/Prefabs/Button/";
        foreach (var name in new[] { "fruits_clear", "fruits_nonclear", "shortcut_clear", "shortcut_nonclear", "lock" }) yield return (buttons + name, 120, 120);
        // Runs from 0 because a button without stars has a picture too, which makes four.
        for (var n = 0; n <= 3; n++) yield return (buttons + "star" + n, 150, 60);
    }

    private static IEnumerable<(string, int, int)> UiBuildingBlocks()
    {
        const string common = "UI/Common/";
        yield return (common + "panel", 192, 192);
        yield return (common + "panel_inner", 96, 96);
        // Each colour needs both button shapes, so another colour here asks for two more files.
        foreach (var colour in new[] { "green", "blue", "orange", "red", "purple", "grey" })
        {
            yield return (common + "button_" + colour, 240, 112);
            yield return (common + "button_round_" + colour, 112, 112);
        }
        yield return (common + "button_close", 96, 96);
        yield return (common + "ribbon", 560, 150);
        foreach (var state in new[] { "on", "off" })
        {
            yield return (common + "toggle_" + state, 150, 76);
            yield return (common + "checkbox_" + state, 72, 72);
        }
        yield return (common + "progress_bg", 240, 44);
        yield return (common + "progress_fill", 240, 44);
        yield return (common + "badge", 48, 48);
        yield return (common + "speech_balloon", 240, 160);
        foreach (var icon in new[] { "undo", "redo", "replay", "pause", "play", "home", "settings", "sound_on", "sound_off", "music_on", "music_off", "hint", "close", "check", "plus", "ads", "lock", "star", "clock", "mail", "noads", "calendar", "shop", "map", "gacha", "language" })
            yield return (common + "icon_" + icon, 96, 96);
    }

    private static string[] BuildTileNames()
    {
        // The numbers in these first names do not run in order, so they are written out; the loops
        // below fill in the regular ones, from lock00 to lock06 and from normal00_1 to normal06_3.
        var names = new List<string> { "start00", "start02", "start03", "start01", "goal01", "goal04", "goal02", "goal03" };
        for (var k = 0; k <= 6; k++) names.Add($"lock{k:00}");
        for (var k = 0; k <= 6; k++)
            for (var v = 1; v <= 3; v++)
                names.Add($"normal{k:00}_{v}");
        names.AddRange(new[] { "goal01_1", "goal04_1", "goal02_1", "goal03_1" });
        return names.ToArray();
    }

    internal static string ResourceRoot => RepositoryPaths.Resources;

    /// <summary>Walks the chunks checking signature, CRCs, a leading IHDR, some IDAT and a final IEND; returns the size.</summary>
    private static (int Width, int Height)? ReadPng(byte[] png, out string problem)
    {
        // The eight fixed bytes that open a PNG file; the chunks start right after them, at offset
        // 8.
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        problem = "";
        if (png.Length < 8 || !png.AsSpan(0, 8).SequenceEqual(signature))
        {
            problem = "not a PNG signature";
            return null;
        }
        (int, int)? size = null;
        var sawData = false;
        for (var at = 8; at + 12 <= png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            // The length is read as a signed number, so one with its top bit set turns negative
            // and is refused. This check must come before the slices below, which rely on the
            // whole chunk lying inside the array.
            if (length < 0 || at + 12 + length > png.Length)
            {
                problem = $"chunk at {at} runs past the end";
                return null;
            }
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // A chunk's CRC covers its type and body but not its length field, hence the start at
            // at + 4 and the 4 extra bytes.
            if (crc != Crc32(png.AsSpan(at + 4, length + 4)))
            {
                problem = $"bad CRC in chunk {type}";
                return null;
            }
            // The size is unknown only until IHDR has been read, so this can trigger on the first
            // chunk alone.
            if (size is null && type != "IHDR")
            {
                problem = "first chunk is not IHDR";
                return null;
            }
            // The body starts 8 bytes into the chunk with the width, and the height follows 4
            // bytes later.
            if (type == "IHDR") size = (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at + 8)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at + 12)));
            // An empty IDAT chunk is legal but holds no picture, so it does not count as data.
            if (type == "IDAT" && length > 0) sawData = true;
            // The walk succeeds only here: a file cut off between two chunks leaves the loop
            // without an IEND and ends in the problem below.
            if (type == "IEND")
            {
                if (!sawData) problem = "no image data";
                return sawData ? size : null;
            }
            // A header chunk at 8 with its 13 bytes of body puts the next chunk at 8 + 12 + 13 =
            // 33.
            at += 12 + length;
        }
        problem = "no IEND chunk";
        return null;
    }

    /// <summary>
    /// One entry per byte value, so that Crc32 can take a whole byte at a time in place of eight
    /// single bits. Entry 128 shows the rule: seven shifts bring it down to 1, and the eighth step,
    /// on an odd value, leaves 0xEDB88320.
    /// </summary>
    private static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        var c = (uint)n;
        for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    /// <summary>
    /// The CRC-32 that PNG prescribes, with the register starting at all ones and inverted at the
    /// end; both are part of the standard, and without either the result would not match the stored
    /// value. Empty input gives 0.
    /// </summary>
    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        var c = 0xFFFFFFFFu;
        // The low byte of the register mixed with the data byte picks the table entry, while the
        // other three bytes move down.
        foreach (var b in data) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
