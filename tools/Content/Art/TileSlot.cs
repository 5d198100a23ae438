namespace Tilewalk.Content.Art;

/// <summary>
/// One of the 40 tile picture slots of a theme: its picture name and the shape it shows.
/// Slot order is what the board relies on; the shapes follow the template table
/// 0..3 Start Up/Down/Left/Right, 4..7 Goal Up/Down/Left/Right, 8..14 Fixed kinds 0..6, 15..21 Normal kinds 0..6,
/// where kind 0 = Up+Down, 1 = Left+Right, 2 = Up+Right, 3 = Right+Down, 4 = Down+Left, 5 = Left+Up, 6 = no track.
/// </summary>
public sealed record TileSlot(int Index, string Name, TileKind Kind, TileSide Sides, int Variant)
{
    public static readonly IReadOnlyList<TileSide> KindShapes = new[]
    {
        TileSide.Up | TileSide.Down,
        TileSide.Left | TileSide.Right,
        TileSide.Up | TileSide.Right,
        TileSide.Right | TileSide.Down,
        TileSide.Down | TileSide.Left,
        TileSide.Left | TileSide.Up,
        TileSide.None,
    };

    private static readonly TileSide[] EndSides = { TileSide.Up, TileSide.Down, TileSide.Left, TileSide.Right };
    private static readonly string[] StartNames = { "start00", "start02", "start03", "start01" };
    private static readonly string[] GoalNames = { "goal01", "goal04", "goal02", "goal03" };

    public static readonly IReadOnlyList<TileSlot> All = Build();

    public string ResourcePath(int theme) => $"stage{theme}/tile/b_{Name}";

    public static TileSlot Find(TileKind kind, TileSide sides, int variant = 1) =>
        All.First(s => s.Kind == kind && s.Sides == sides && (kind != TileKind.Normal || s.Variant == variant));

    private static List<TileSlot> Build()
    {
        var slots = new List<TileSlot>();
        for (var i = 0; i < 4; i++) slots.Add(new TileSlot(slots.Count, StartNames[i], TileKind.Start, EndSides[i], 0));
        for (var i = 0; i < 4; i++) slots.Add(new TileSlot(slots.Count, GoalNames[i], TileKind.Goal, EndSides[i], 0));
        for (var k = 0; k < KindShapes.Count; k++) slots.Add(new TileSlot(slots.Count, $"lock{k:00}", TileKind.Fixed, KindShapes[k], 0));
        for (var k = 0; k < KindShapes.Count; k++)
            for (var v = 1; v <= 3; v++)
                slots.Add(new TileSlot(slots.Count, $"normal{k:00}_{v}", TileKind.Normal, KindShapes[k], v));
        for (var i = 0; i < 4; i++) slots.Add(new TileSlot(slots.Count, GoalNames[i] + "_1", TileKind.GoalReached, EndSides[i], 0));
        return slots;
    }
}
