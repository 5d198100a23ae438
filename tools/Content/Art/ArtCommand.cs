/*
 * Turns the catalogue of pictures into PNG files and then into contact sheets. Run filters the
 * catalogue, refuses duplicate paths, then renders and writes in parallel, keeping the bitmaps in
 * a shared dictionary so that ContactSheet can read them before they are disposed. Failures
 * collect in a bag and decide the exit code: 0 when the bag is empty, otherwise 1.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using SkiaSharp;
using Spectre.Console;
using Tilewalk.Content.Art;
using Tilewalk.Content.Levels;

namespace Tilewalk.Content;

/// <summary>"art": draws every picture into content/Resources and contact sheets for review.</summary>
public sealed class ArtCommand : IContentCommand
{
    public string Name => "art";
    public string Summary => "draw the game's pictures into content/Resources [--content DIR] [--out DIR] [--sheets DIR] [--only PREFIX]";

    public int Run(string[] args)
    {
        var content = ContentArgs.ContentFolder(args);
        var output = ContentArgs.Value(args, "--out") ?? Path.Combine(content, "Resources");
        var sheets = ContentArgs.Value(args, "--sheets") ?? Path.GetFullPath(Path.Combine(content, "..", "out", "art-sheets"));
        var only = ContentArgs.Value(args, "--only");
        var clock = Stopwatch.StartNew();
        var pictures = ArtCatalog.All().Where(p => only is null || p.Path.StartsWith(only, StringComparison.OrdinalIgnoreCase)).ToList();
        // Compared without case, because two such paths name the same file on a case-insensitive
        // file system and the parallel loop would write it twice.
        var duplicate = pictures.GroupBy(p => p.Path, StringComparer.OrdinalIgnoreCase).FirstOrDefault(g => g.Count() > 1);
        if (duplicate is not null)
        {
            Console.Error.WriteLine($"[ArtCommand] picture drawn twice: {duplicate.Key}");
            return 1;
        }
        var rendered = new ConcurrentDictionary<string, SKBitmap>(StringComparer.OrdinalIgnoreCase);
        long bytes = 0;
        var failures = new ConcurrentBag<string>();
        AnsiConsole.Progress().Start(ctx =>
        {
            var task = ctx.AddTask("pictures", maxValue: pictures.Count);
            Parallel.ForEach(pictures, picture =>
            {
                try
                {
                    var bitmap = picture.Render();
                    // Stored before the file is written, so a picture whose write fails still
                    // counts in the total and still appears on the sheets.
                    rendered[picture.Path] = bitmap;
                    // Several threads add to the total, hence the atomic add.
                    Interlocked.Add(ref bytes, PngFile.Write(bitmap, Path.Combine(output, picture.Path + ".png")));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
                {
                    failures.Add($"{picture.Path}: {e.Message}");
                }
                task.Increment(1);
            });
        });
        foreach (var failure in failures) Console.Error.WriteLine($"[ArtCommand] {failure}");
        Console.WriteLine($"art: {rendered.Count} pictures, {bytes / 1024} KiB, in {clock.Elapsed.TotalSeconds:0.0} s -> {output}");
        // Sheets draw on the whole catalogue, so a run with --only skips them.
        if (only is null)
        {
            try
            {
                foreach (var sheet in ContactSheet.Write(rendered, sheets)) Console.WriteLine($"art: sheet {sheet}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failures.Add($"contact sheets: {e.Message}");
                Console.Error.WriteLine($"[ArtCommand] contact sheets: {e.Message}");
            }
        }
        // Must come after the sheets: they are drawn from these bitmaps while the loop above
        // enumerates Write.
        foreach (var bitmap in rendered.Values) bitmap.Dispose();
        return failures.IsEmpty ? 0 : 1;
    }
}
