using Tilewalk.Engine.Content;

namespace Tilewalk.Content.Levels;

/// <summary>The options and folders the level commands share.</summary>
internal static class ContentArgs
{
    public static string? Value(string[] args, string name)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    /// <summary>The repository's content folder, or ./content outside a repository.</summary>
    public static string ContentFolder(string[] args)
        => Value(args, "--content") ?? (RepositoryPaths.FindRoot() is { } root ? Path.Combine(root, "content") : "content");

    public static string ManifestFile(string content) => Path.Combine(content, "levels-manifest.json");
}
