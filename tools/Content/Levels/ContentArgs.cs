namespace Tilewalk.Content.Levels;

/// <summary>The options and folders the level commands share.</summary>
internal static class ContentArgs
{
    public static string? Value(string[] args, string name)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    /// <summary>The repository's content folder (the one beside Tilewalk.sln above the working directory), or ./content.</summary>
    public static string ContentFolder(string[] args)
    {
        if (Value(args, "--content") is { } given) return given;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tilewalk.sln"))) return Path.Combine(dir.FullName, "content");
        return "content";
    }

    public static string ManifestFile(string content) => Path.Combine(content, "levels-manifest.json");
}
