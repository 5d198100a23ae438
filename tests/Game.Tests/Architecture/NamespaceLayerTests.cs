using Tilewalk.Game.Composition;

namespace Tilewalk.Game.Tests.Architecture;

/// <summary>
/// The game's namespaces form layers: each uses only its own layer's node and the layers below it, so a subsystem
/// can be read, tested and changed without the ones above. The table is the map a newcomer reads; a failure names
/// the type pairs to fix.
/// </summary>
public class NamespaceLayerTests
{
    /// <summary>
    /// Bottom first. A node is a namespace with everything under it, unless a deeper namespace is a node of its own.
    /// Nodes of one row do not use each other.
    /// </summary>
    private static readonly string[][] Layers =
    {
        // Drawing rigs, sound synthesis, and the values every layer passes (LevelMode, AssetType, ID_MONEY, AssetStruct).
        new[] { "Tilewalk.Game.Art", "Tilewalk.Game.Audio", "Tilewalk.Game.Shared" },
        // Singletons, timers, waits, pools, the sound and music players, scene changes.
        new[] { "Tilewalk.Game.Toolkit" },
        // Data tables, preferences, localization.
        new[] { "Tilewalk.Game.Data" },
        // The outside services' interfaces with their local stand-ins, which show localized texts; every caller of
        // the interfaces sits above. The game server's client: requests, transport, session.
        new[] { "Tilewalk.Game.Platform", "Tilewalk.Game.Network" },
        // The dialog framework (Dialog, DialogController, PopupManager, Toast...): the economy's dialogs build on it.
        new[] { "Tilewalk.Game.UI.Dialogs" },
        new[] { "Tilewalk.Game.Economy" },
        // The gacha's draws, over the economy's grants and spends.
        new[] { "Tilewalk.Game.Economy.Gacha" },
        // With the pig and the level utilities, which keep the namespaces Animal and Vortella.
        new[] { "Tilewalk.Game.Puzzle" },
        // The stage flow over the board: its controller, top panel and stage dialogs.
        new[] { "Tilewalk.Game.Puzzle.Stage" },
        // The stage result reads the board and the bonus round, so it sits above the puzzle, apart from the economy.
        new[] { "Tilewalk.Game.Economy.Result", "Tilewalk.Game.Store", "Tilewalk.Game.Tutorial", "Tilewalk.Game.Services", "Tilewalk.Game.Editor" },
        // Screens: start-up, world map, settings; the world map shows the store's banner and the puzzle's hint button.
        new[] { "Tilewalk.Game.UI" },
        // Scene builders and templates, and the composition root that wires a run.
        new[] { "Tilewalk.Game.Scenes", "Tilewalk.Game.Composition" },
    };

    /// <summary>Namespaces given by name that belong to a node of another name.</summary>
    private static readonly Dictionary<string, string> Aliases = new()
    {
        ["Animal"] = "Tilewalk.Game.Puzzle",
        ["Vortella"] = "Tilewalk.Game.Puzzle",
    };

    private static readonly Lazy<NamespaceGraph> Graph = new(() => NamespaceGraph.Read(typeof(GameComposition).Assembly.Location, NodeOf));

    [Fact]
    public void Every_namespace_of_the_game_has_a_layer()
    {
        var nodes = Graph.Value.Edges.SelectMany(static e => new[] { e.From, e.To }).Distinct();
        var unknown = nodes.Where(static n => RowOf(n) < 0).Order(StringComparer.Ordinal).ToList();
        Assert.True(unknown.Count == 0, "Namespaces missing from the layer table of NamespaceLayerTests: " + string.Join(", ", unknown));
    }

    [Fact]
    public void The_namespaces_of_the_game_form_no_cycle()
    {
        var graph = Graph.Value;
        var cycles = graph.Cycles();
        // The edges against the table are the ones to cut; with none (nodes of one row) every edge of the cycle shows.
        var report = cycles.Select(cycle =>
        {
            var edges = cycle.SelectMany(from => cycle.Where(to => to != from).Select(to => (from, to, because: graph.Because(from, to))))
                .Where(static e => e.because.Count > 0)
                .ToList();
            var upward = edges.Where(static e => RowOf(e.to) > RowOf(e.from)).ToList();
            return string.Join(" <-> ", cycle) + "\n" + string.Join("\n", (upward.Count > 0 ? upward : edges)
                .Select(static e => $"  {e.from} -> {e.to}: {string.Join(", ", e.because)}"));
        });
        Assert.True(cycles.Count == 0, "Namespaces that use each other:\n" + string.Join("\n", report));
    }

    [Fact]
    public void No_namespace_uses_a_layer_above_it_or_beside_it()
    {
        var wrong = Graph.Value.Edges
            .Where(static e => RowOf(e.From) >= 0 && RowOf(e.To) >= RowOf(e.From))
            .OrderBy(static e => e.From, StringComparer.Ordinal).ThenBy(static e => e.To, StringComparer.Ordinal)
            .Select(static e => $"{e.From} -> {e.To} ({(RowOf(e.To) == RowOf(e.From) ? "same layer" : "higher layer")}): {string.Join(", ", e.Because)}")
            .ToList();
        Assert.True(wrong.Count == 0,
            "Move the type down, or let the lower side declare an interface the upper side implements:\n" + string.Join("\n", wrong));
    }

    [Theory]
    [InlineData("Tilewalk.Game.Toolkit", "Tilewalk.Game.Toolkit")]
    [InlineData("Tilewalk.Game.Art.Figures", "Tilewalk.Game.Art")]
    [InlineData("Tilewalk.Game.UI.Dialogs", "Tilewalk.Game.UI.Dialogs")]
    [InlineData("Tilewalk.Game.UI.WorldMap", "Tilewalk.Game.UI")]
    [InlineData("Tilewalk.Game.Economy.Result", "Tilewalk.Game.Economy.Result")]
    [InlineData("Tilewalk.Game.Economy", "Tilewalk.Game.Economy")]
    [InlineData("Tilewalk.Game.Puzzle.Stage", "Tilewalk.Game.Puzzle.Stage")]
    [InlineData("Tilewalk.Game.EconomyExtras", "Tilewalk.Game.EconomyExtras")]
    [InlineData("Animal", "Tilewalk.Game.Puzzle")]
    public void A_namespace_belongs_to_the_deepest_node_that_contains_it(string ns, string node) => Assert.Equal(node, NodeOf(ns));

    private static string NodeOf(string ns)
    {
        if (Aliases.TryGetValue(ns, out var alias)) return alias;
        return Layers.SelectMany(static row => row)
            .Where(node => ns == node || ns.StartsWith(node + ".", StringComparison.Ordinal))
            .MaxBy(static node => node.Length) ?? ns;
    }

    private static int RowOf(string node) => Array.FindIndex(Layers, row => row.Contains(node));
}
