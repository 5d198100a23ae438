namespace Tilewalk.App;

/// <summary>Finds the repository's "content/Resources" from the executable's folder or the working folder, walking up.</summary>
internal static class ContentLocator
{
    public static string? FindResources()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content", "Resources");
                if (Directory.Exists(candidate)) return candidate;
            }
        return null;
    }
}
