using SkiaSharp;

namespace Tilewalk.Content.Art;

/// <summary>One picture the art tool writes: its resource path (no extension), pixel size and how to paint it.</summary>
public sealed record ArtPicture(string Path, int Width, int Height, Action<SKCanvas, Random> Paint, bool Opaque = false)
{
    /// <summary>Seed derived from the path with FNV-1a so every picture draws the same on every run and machine.</summary>
    public int Seed
    {
        get
        {
            uint hash = 2166136261;
            foreach (var c in Path)
            {
                hash ^= c;
                hash *= 16777619;
            }
            return (int)(hash & 0x7fffffff);
        }
    }

    public SKBitmap Render()
    {
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, Opaque ? SKAlphaType.Opaque : SKAlphaType.Premul);
        var bitmap = new SKBitmap(info);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        Paint(canvas, new Random(Seed));
        canvas.Flush();
        return bitmap;
    }
}
