/*
 * Turns the level manifest into a plain-text difficulty report on the console, without opening or
 * solving a level. Run looks up an entry for each stage in pack order and stops with exit code 1
 * if one is missing, because Report finds worlds and bands purely by position in that list. Report
 * then writes the band table, the world table with a rank correlation from Rank, and the chart
 * from Plot. Nothing is kept between calls.
 */
using System.Text;
using Tilewalk.Game.Editor;
using Vortella;

namespace Tilewalk.Content.Levels;

/// <summary>
/// Prints the pack's difficulty from the manifest: per band the mean optimum, par against the optimum and how often the
/// hint is optimal; per world the par range, mean, start, finale, spikes and breathers; then an ASCII plot of par over stages.
/// </summary>
public sealed class CurveCommand : IContentCommand
{
    private const int PlotWidth = 150;
    private const int PlotHeight = 16;

    public string Name => "curve";
    public string Summary => "report the difficulty curve of the shipped pack from its manifest [--content DIR]";

    public int Run(string[] args)
    {
        var manifest = LevelManifest.Read(ContentArgs.ManifestFile(ContentArgs.ContentFolder(args)));
        var stages = Enumerable.Range(0, DifficultyCurve.Stages).Select(s => manifest.stages.GetValueOrDefault(LevelManifest.StagePath(s))).ToList();
        if (stages.Any(s => s is null))
        {
            Console.Error.WriteLine("[CurveCommand] The manifest does not list every stage; run the levels command first");
            return 1;
        }
        Console.Write(Report(stages!));
        return 0;
    }

    /// <summary>
    /// Expects the stages in pack order with none left out; a band that selects no stages would
    /// make Average throw.
    /// </summary>
    public static string Report(IReadOnlyList<LevelManifest.Stage> stages)
    {
        var text = new StringBuilder();
        var perWorld = Utils.LEVELS_PER_WORLD;
        text.AppendLine("band    mean optimum  par-optimum mean/max  par = optimum  hint optimal");
        foreach (var k in LevelPack.DifficultyTable)
        {
            // Both world bounds are inclusive, hence the + 1: worlds 2 to 4 take three worlds of
            // stages.
            var band = stages.Skip(k.firstWorld * perWorld).Take((k.lastWorld - k.firstWorld + 1) * perWorld).ToList();
            var over = band.Select(s => s.targetMove - s.optimal).ToList();
            // The last two shares differ on Fruits stages: with par 9, optimal 7 and fruitOptimal
            // 9, the hint counts as optimal but par does not equal the optimum.
            text.AppendLine($"{k.firstWorld,2}-{k.lastWorld,-2}   {band.Average(s => s.optimal),12:0.0}  {over.Average(),10:0.00} / {over.Max(),-8}  {Share(over, d => d == 0),13}  {Share(band, IsHintOptimal),12}");
        }

        text.AppendLine().AppendLine("world  min  max  mean  start  finale  spikes  breathers  rank(level, par)");
        var pars = stages.Select(s => s.targetMove).ToList();
        for (var w = 0; w < stages.Count / perWorld; w++)
        {
            var world = pars.Skip(w * perWorld).Take(perWorld).ToList();
            // A spike is a par at least 2 above the stage before, even across a world border.
            // Stage 0 has no predecessor and the last stage no successor, so neither is tested,
            // which keeps the s + 1 lookup below in range.
            var spikes = Enumerable.Range(Math.Max(1, w * perWorld), perWorld - (w == 0 ? 1 : 0)).Where(s => s + 1 < pars.Count && pars[s] - pars[s - 1] >= 2).ToList();
            var breathers = spikes.Count(s => pars[s + 1] < pars[s]);
            text.AppendLine($"{w,5}  {world.Min(),3}  {world.Max(),3}  {world.Average(),4:0.0}  {world[0],5}  {world[^1],6}  {spikes.Count,6}  {breathers,9}  {Rank(world),16:0.00}");
        }
        text.AppendLine().AppendLine($"par over stages ({DifficultyCurve.Stages / PlotWidth} stages a column, * mean, . range)");
        text.Append(Plot(pars));
        return text.ToString();
    }

    // The hint plays par moves; it is optimal when par is the fewest moves for the level (over every fruit where fruits count).
    private static bool IsHintOptimal(LevelManifest.Stage s) => s.targetMove == (s.mode == "Fruits" ? s.fruitOptimal : s.optimal);

    private static string Share<T>(IReadOnlyCollection<T> items, Func<T, bool> test) => $"{100.0 * items.Count(test) / items.Count:0} %";

    /// <summary>Spearman's rank correlation of par against the level index.</summary>
    public static double Rank(IReadOnlyList<int> values)
    {
        var ranks = Ranks(values);
        var positions = Ranks(Enumerable.Range(0, values.Count).ToList());
        var (mx, my) = (positions.Average(), ranks.Average());
        var cov = positions.Zip(ranks, (x, y) => (x - mx) * (y - my)).Sum();
        var spread = Math.Sqrt(positions.Sum(x => (x - mx) * (x - mx)) * ranks.Sum(y => (y - my) * (y - my)));
        // Equal pars throughout give no spread, so the result is 0 instead of a division by zero.
        return spread == 0 ? 0 : cov / spread;
    }

    /// <summary>
    /// Zero-based ranks in which ties share the mean of their positions: 3, 5, 5, 7 gives 0, 1.5,
    /// 1.5, 3.
    /// </summary>
    private static double[] Ranks(IReadOnlyList<int> values)
    {
        var order = Enumerable.Range(0, values.Count).OrderBy(i => values[i]).ToList();
        var ranks = new double[values.Count];
        for (var i = 0; i < order.Count;)
        {
            var j = i;
            while (j + 1 < order.Count && values[order[j + 1]] == values[order[i]]) j++;
            for (var k = i; k <= j; k++) ranks[order[k]] = (i + j) / 2.0;
            i = j + 1;
        }
        return ranks;
    }

    private static string Plot(IReadOnlyList<int> pars)
    {
        // Whole stages per column: fewer than PlotWidth stages would give 0 and empty columns, on
        // which Average throws, and a remainder is left off the right edge.
        var per = pars.Count / PlotWidth;
        var columns = Enumerable.Range(0, PlotWidth).Select(c => pars.Skip(c * per).Take(per).ToList()).ToList();
        // PlotHeight is only a minimum; a higher par adds rows so that it still shows.
        var top = Math.Max(PlotHeight, pars.Max());
        var text = new StringBuilder();
        for (var row = top; row >= 1; row--)
        {
            text.Append($"{row,3} |");
            foreach (var column in columns)
                text.Append((int)Math.Round(column.Average()) == row ? '*' : row >= column.Min() && row <= column.Max() ? '.' : ' ');
            text.AppendLine();
        }
        text.Append("    +").AppendLine(new string('-', PlotWidth));
        // Each label is the index of the first stage in its column, padded to ten characters to
        // stay aligned with the columns above.
        text.Append("     ").AppendLine(string.Concat(Enumerable.Range(0, PlotWidth / 10).Select(i => $"{i * 10 * per,-10}")));
        return text.ToString();
    }
}
