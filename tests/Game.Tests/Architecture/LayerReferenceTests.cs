using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Xml.Linq;
using Tilewalk.Engine.Content;

namespace Tilewalk.Game.Tests.Architecture;

/// <summary>
/// The layer rules between the shipped assemblies, read from what each one was compiled against and what its project
/// declares: the engine knows no game and no graphics library, only the desktop host draws with MonoGame, the
/// server shares nothing with the game but the protocol, and only the app opens the showcase.
/// </summary>
public class LayerReferenceTests
{
    private static readonly string[] Graphics = { "MonoGame", "FontStashSharp" };

    /// <summary>Project folder under src, assembly, the Tilewalk assemblies it may use, whether it may use the graphics libraries.</summary>
    public static readonly TheoryData<string, string, string[], bool> Layers = new()
    {
        { "Engine", "Tilewalk.Engine", Array.Empty<string>(), false },
        { "Engine.Desktop", "Tilewalk.Engine.Desktop", new[] { "Tilewalk.Engine" }, true },
        { "Protocol", "Tilewalk.Protocol", Array.Empty<string>(), false },
        { "Game", "Tilewalk.Game", new[] { "Tilewalk.Engine", "Tilewalk.Protocol" }, false },
        { "Showcase", "Tilewalk.Showcase", new[] { "Tilewalk.Engine", "Tilewalk.Game" }, false },
        { "Server", "Tilewalk.Server", new[] { "Tilewalk.Protocol" }, false },
        { "App", "Tilewalk", new[] { "Tilewalk.Engine", "Tilewalk.Engine.Desktop", "Tilewalk.Game", "Tilewalk.Protocol", "Tilewalk.Server", "Tilewalk.Showcase" }, false },
    };

    // The app's output holds every shipped assembly, built in the configuration of this test run.
    private static string AppOutput
    {
        get
        {
            var framework = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            return Path.Combine(RepositoryPaths.Root, "src", "App", "bin", framework.Parent!.Name, framework.Name);
        }
    }

    [Theory]
    [MemberData(nameof(Layers))]
    public void Each_assembly_uses_only_the_layers_below_it(string project, string assembly, string[] allowed, bool graphics)
    {
        var used = CompiledReferences(assembly).Concat(DeclaredReferences(project)).Distinct().ToArray();

        Assert.DoesNotContain(used, r => IsTilewalk(r) && !allowed.Contains(r));
        if (!graphics) Assert.DoesNotContain(used, r => Graphics.Any(g => r.StartsWith(g, StringComparison.OrdinalIgnoreCase)));
    }

    [Fact]
    public void Every_shipped_assembly_has_its_row()
    {
        var shipped = Directory.GetFiles(AppOutput, "Tilewalk*.dll").Select(Path.GetFileNameWithoutExtension).Order().ToArray();
        Assert.Equal(Layers.Select(row => (string)row[1]).Order().ToArray(), shipped);
    }

    private static bool IsTilewalk(string name) => name == "Tilewalk" || name.StartsWith("Tilewalk.", StringComparison.Ordinal);

    private static IEnumerable<string> CompiledReferences(string assembly)
    {
        var file = Path.Combine(AppOutput, assembly + ".dll");
        Assert.True(File.Exists(file), file + " is not built: build the solution first");
        using var pe = new PEReader(File.OpenRead(file));
        var metadata = pe.GetMetadataReader();
        return metadata.AssemblyReferences.Select(h => metadata.GetString(metadata.GetAssemblyReference(h).Name)).ToArray();
    }

    // Project references name the referenced project's assembly; package references the package.
    private static IEnumerable<string> DeclaredReferences(string project)
    {
        var file = XDocument.Load(Path.Combine(RepositoryPaths.Root, "src", project, project + ".csproj"));
        foreach (var item in file.Descendants())
        {
            var include = item.Attribute("Include")?.Value;
            if (include is null) continue;
            if (item.Name.LocalName == "PackageReference") yield return include;
            if (item.Name.LocalName == "ProjectReference")
            {
                var referenced = XDocument.Load(Path.Combine(RepositoryPaths.Root, "src", project, include.Replace('\\', '/')));
                yield return referenced.Descendants("AssemblyName").Single().Value;
            }
        }
    }
}
