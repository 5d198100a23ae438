/*
 * Encodes a bitmap's pixels as PNG in memory, writes them to a neighbouring .tmp file and then
 * moves that over the target, so a write that fails midway leaves the earlier picture intact;
 * returns the encoded size in bytes.
 */
using SkiaSharp;

namespace Tilewalk.Content.Art;

/// <summary>Writes bitmaps as compact PNGs (maximum zlib effort, every row filter tried).</summary>
public static class PngFile
{
    public static long Write(SKBitmap bitmap, string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var pixmap = bitmap.PeekPixels();
        var options = new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9);
        using var data = pixmap.Encode(options) ?? throw new InvalidOperationException("PNG encoding failed for " + file);
        var temp = file + ".tmp";
        using (var stream = File.Create(temp)) data.SaveTo(stream);
        File.Move(temp, file, overwrite: true);
        return data.Size;
    }
}
