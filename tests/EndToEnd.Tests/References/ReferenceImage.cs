using StbImageSharp;
using StbImageWriteSharp;

namespace Tilewalk.EndToEnd.Tests.References;

/// <summary>An RGB picture at the size the references are kept in, with the comparison the reference tests use.</summary>
public sealed class ReferenceImage
{
    /// <summary>A channel may differ by this much before the pixel counts as changed (filtering and blending noise).</summary>
    public const int Tolerance = 24;

    /// <summary>The share of pixels that must stay within <see cref="Tolerance"/> for a screen to pass.</summary>
    public const double RequiredSimilarity = 0.995;

    internal ReferenceImage(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        Rgb = rgb;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgb { get; }

    public static ReferenceImage Load(string path)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), StbImageSharp.ColorComponents.RedGreenBlue);
        return new ReferenceImage(image.Width, image.Height, image.Data);
    }

    /// <summary>A screenshot halved in both directions (2 x 2 average): a quarter of the bytes, the same faults.</summary>
    public static ReferenceImage Halved(string screenshot)
    {
        var full = Load(screenshot);
        int w = full.Width / 2, h = full.Height / 2;
        var rgb = new byte[w * h * 3];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                for (var c = 0; c < 3; c++)
                {
                    int At(int dx, int dy) => full.Rgb[((2 * y + dy) * full.Width + 2 * x + dx) * 3 + c];
                    rgb[(y * w + x) * 3 + c] = (byte)((At(0, 0) + At(1, 0) + At(0, 1) + At(1, 1) + 2) / 4);
                }
        return new ReferenceImage(w, h, rgb);
    }

    public void Save(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var file = File.Create(path);
        new ImageWriter().WritePng(Rgb, Width, Height, StbImageWriteSharp.ColorComponents.RedGreenBlue, file);
    }

    /// <summary>
    /// The share of pixels whose channels all lie within <see cref="Tolerance"/> of <paramref name="reference"/>, and a
    /// diff picture: this picture faded to grey with every changed pixel in red. Different sizes compare as 0.
    /// </summary>
    public (double Similarity, ReferenceImage Diff) Compare(ReferenceImage reference)
    {
        var diff = new byte[Rgb.Length];
        if (reference.Width != Width || reference.Height != Height) return (0, new ReferenceImage(Width, Height, diff));
        var same = 0;
        for (var i = 0; i < Rgb.Length; i += 3)
        {
            var changed = false;
            for (var c = 0; c < 3; c++) changed |= Math.Abs(Rgb[i + c] - reference.Rgb[i + c]) > Tolerance;
            if (!changed)
            {
                same++;
                var grey = (byte)(160 + (Rgb[i] + Rgb[i + 1] + Rgb[i + 2]) / 12);
                diff[i] = diff[i + 1] = diff[i + 2] = grey;
            }
            else diff[i] = 255;
        }
        return ((double)same / (Width * Height), new ReferenceImage(Width, Height, diff));
    }
}
