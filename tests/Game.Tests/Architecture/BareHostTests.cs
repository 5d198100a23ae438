using System.Text.RegularExpressions;
using Tilewalk.Engine.Content;

namespace Tilewalk.Game.Tests.Architecture;

/// <summary>Game tests build their engine with the shared builder, so that a stray warning or error fails them.</summary>
public partial class BareHostTests
{
    private static readonly string[] GameTestProjects = { "Game.Tests", "EndToEnd.Tests" };

    // A host made by hand, or the engine options only a hand-made host takes.
    [GeneratedRegex(@"\bHeadlessHost\s*\(|\bEngineOptions\b")]
    private static partial Regex BareHost();

    [Fact]
    public void No_game_test_builds_a_bare_headless_host()
    {
        var root = RepositoryPaths.Root;
        var found = new List<string>();
        foreach (var project in GameTestProjects)
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "tests", project), "*.cs", SearchOption.AllDirectories))
            {
                if (IsBuildOutput(Path.GetRelativePath(root, file))) continue;
                var lines = File.ReadAllLines(file);
                for (var i = 0; i < lines.Length; i++)
                    if (BareHost().IsMatch(lines[i]) && !(i > 0 && lines[i - 1].TrimStart().StartsWith("//", StringComparison.Ordinal)))
                        found.Add($"{Path.GetRelativePath(root, file)}:{i + 1}: {lines[i].Trim()}");
            }
        Assert.True(found.Count == 0,
            "Build these with TestGame (a test of the bare engine says why in a comment on the line before):\n" + string.Join("\n", found));
    }

    private static bool IsBuildOutput(string relative) =>
        relative.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj");
}
