namespace Tilewalk.Engine.Content;

/// <summary>
/// Finds the repository's folders for the app, tests, tools and benchmarks: the first folder holding
/// "content/Resources" above the executable's folder, else above the working folder.
/// </summary>
public static class RepositoryPaths
{
    private static readonly Lazy<string?> Found = new(Search);

    /// <summary>The repository root, or null when neither the executable nor the working folder lies inside one.</summary>
    public static string? FindRoot() => Found.Value;

    /// <summary>The shipped resources ("content/Resources"), or null when there is no repository around.</summary>
    public static string? FindResources() => FindRoot() is { } root ? ResourcesUnder(root) : null;

    /// <summary>The repository root; throws where there is none (tests and tools run inside one).</summary>
    public static string Root => FindRoot() ?? throw new DirectoryNotFoundException("no content/Resources above " + AppContext.BaseDirectory);

    /// <summary>"content": what the content tools write.</summary>
    public static string Content => Path.Combine(Root, "content");

    /// <summary>"content/Resources": everything the game loads by path.</summary>
    public static string Resources => ResourcesUnder(Root);

    private static string ResourcesUnder(string root) => Path.Combine(root, "content", "Resources");

    private static string? Search()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (Directory.Exists(ResourcesUnder(dir.FullName))) return dir.FullName;
        return null;
    }
}
