using System.Collections.Concurrent;
using System.Diagnostics;
using SkiaSharp;
using Tilewalk.Content.Art;

namespace Tilewalk.Content;

/// <summary>"art": draws every picture into content/Resources and contact sheets for review.</summary>
public sealed class ArtCommand : IContentCommand
{
    public string Name => "art";
    public string Summary => "draw the game's pictures into content/Resources [--out DIR] [--sheets DIR] [--only PREFIX]";

    public int Run(string[] args)
    {
        var root = FindRepositoryRoot();
        var output = Option(args, "--out") ?? Path.Combine(root ?? ".", "content", "Resources");
        var sheets = Option(args, "--sheets") ?? Path.Combine(root ?? ".", "out", "art-sheets");
        var only = Option(args, "--only");
        var clock = Stopwatch.StartNew();
        var pictures = ArtCatalog.All().Where(p => only is null || p.Path.StartsWith(only, StringComparison.OrdinalIgnoreCase)).ToList();
        var duplicate = pictures.GroupBy(p => p.Path, StringComparer.OrdinalIgnoreCase).FirstOrDefault(g => g.Count() > 1);
        if (duplicate is not null)
        {
            Console.Error.WriteLine($"[ArtCommand] picture drawn twice: {duplicate.Key}");
            return 1;
        }
        var rendered = new ConcurrentDictionary<string, SKBitmap>(StringComparer.OrdinalIgnoreCase);
        long bytes = 0;
        var failures = new ConcurrentBag<string>();
        Parallel.ForEach(pictures, picture =>
        {
            try
            {
                var bitmap = picture.Render();
                rendered[picture.Path] = bitmap;
                Interlocked.Add(ref bytes, PngFile.Write(bitmap, Path.Combine(output, picture.Path + ".png")));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                failures.Add($"{picture.Path}: {e.Message}");
            }
        });
        foreach (var failure in failures) Console.Error.WriteLine($"[ArtCommand] {failure}");
        Console.WriteLine($"art: {rendered.Count} pictures, {bytes / 1024} KiB, in {clock.Elapsed.TotalSeconds:0.0} s -> {output}");
        if (only is null)
        {
            foreach (var sheet in ContactSheet.Write(rendered, sheets)) Console.WriteLine($"art: sheet {sheet}");
        }
        foreach (var bitmap in rendered.Values) bitmap.Dispose();
        return failures.IsEmpty ? 0 : 1;
    }

    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static string? FindRepositoryRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tilewalk.sln"))) return dir.FullName;
        return null;
    }
}
