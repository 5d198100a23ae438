/*
 * Finds the repository root once, by walking up from the test binaries to the folder that holds
 * Tilewalk.sln, and derives the content folder from it.
 */
namespace Tilewalk.Game.Tests.Data;

internal static class RepositoryPaths
{
    public static string Root { get; } = FindRoot();

    public static string ContentRoot => Path.Combine(Root, "content", "Resources");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tilewalk.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("repository root (Tilewalk.sln) not found above the test binaries");
    }
}
