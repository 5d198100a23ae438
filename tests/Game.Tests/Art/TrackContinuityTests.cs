namespace Tilewalk.Game.Tests.Art;

/// <summary>
/// Neighbouring tiles join only if every track crosses a side at the same place with the same width: on each side a
/// tile opens, the track's border sits at the same pixels in the same colour, and nowhere else on that side.
/// </summary>
public sealed class TrackContinuityTests
{
    private const string Up = "U", Down = "D", Left = "L", Right = "R";

    // tile pictures (goal pictures are drawn smaller on purpose and enlarged by the board) with the sides they open
    private static readonly (string Name, string Sides)[] Tiles = BuildTiles();

    public static TheoryData<int> Themes() => new() { 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(Themes))]
    public void Every_track_meets_the_sides_it_opens_at_the_same_place(int theme)
    {
        var reference = Load(theme, "normal00_1")[51, 0];
        var faults = new List<string>();
        foreach (var (name, sides) in Tiles)
        {
            var tile = Load(theme, name);
            foreach (var side in new[] { Up, Down, Left, Right })
            {
                var opens = sides.Contains(side);
                foreach (var along in new[] { 51, 108 })
                    if (Same(EdgePixel(tile, side, along), reference) != opens)
                        faults.Add($"{name} {side} at {along}: track border {(opens ? "missing" : "unexpected")}");
                if (!opens) continue;
                foreach (var along in new[] { 44, 115 })
                    if (Same(EdgePixel(tile, side, along), reference))
                        faults.Add($"{name} {side} at {along}: track wider than on other tiles");
            }
        }
        Assert.Empty(faults);
    }

    private static (byte R, byte G, byte B, byte A) EdgePixel(PngPixels tile, string side, int along) => side switch
    {
        Up => tile[along, 0],
        Down => tile[along, tile.Height - 1],
        Left => tile[0, along],
        _ => tile[tile.Width - 1, along],
    };

    private static bool Same((byte R, byte G, byte B, byte A) a, (byte R, byte G, byte B, byte A) b) =>
        Math.Abs(a.R - b.R) <= 6 && Math.Abs(a.G - b.G) <= 6 && Math.Abs(a.B - b.B) <= 6 && Math.Abs(a.A - b.A) <= 6;

    private static PngPixels Load(int theme, string name) =>
        PngPixels.Read(Path.Combine(ShippedPicturesTests.ResourceRoot, $"stage{theme}/tile/b_{name}.png"));

    private static (string, string)[] BuildTiles()
    {
        var kinds = new[] { Up + Down, Left + Right, Up + Right, Right + Down, Down + Left, Left + Up, "" };
        var tiles = new List<(string, string)> { ("start00", Up), ("start02", Down), ("start03", Left), ("start01", Right) };
        for (var k = 0; k < kinds.Length; k++)
        {
            tiles.Add(($"lock{k:00}", kinds[k]));
            for (var v = 1; v <= 3; v++) tiles.Add(($"normal{k:00}_{v}", kinds[k]));
        }
        return tiles.ToArray();
    }
}
