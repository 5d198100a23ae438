using StbImageSharp;

namespace Tilewalk.EndToEnd.Tests.Desktop;

/// <summary>A decoded PNG with helpers to judge regions given in screen coordinates (y up).</summary>
public sealed class Picture
{
    private readonly ImageResult _image;

    public Picture(string path) => _image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);

    public int Width => _image.Width;
    public int Height => _image.Height;

    public (byte R, byte G, byte B) At(int x, int yUp)
    {
        var i = ((Height - 1 - yUp) * Width + x) * 4;
        return (_image.Data[i], _image.Data[i + 1], _image.Data[i + 2]);
    }

    /// <summary>Variance of the brightness over a screen rectangle.</summary>
    public double Variance(int x0, int y0, int x1, int y1)
    {
        double sum = 0, sumSq = 0;
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b) = At(x, y);
                var v = (r + g + b) / 3.0;
                sum += v;
                sumSq += v * v;
                n++;
            }
        var mean = sum / n;
        return sumSq / n - mean * mean;
    }

    /// <summary>Brightness of a block, row by row, for comparing two blocks of the same size.</summary>
    public double[] Block(int x0, int y0, int w, int h)
    {
        var values = new double[w * h];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var (r, g, b) = At(x0 + x, y0 + y);
                values[y * w + x] = (r + g + b) / 3.0;
            }
        return values;
    }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < _image.Data.Length; i += 4) seen.Add(_image.Data[i] << 16 | _image.Data[i + 1] << 8 | _image.Data[i + 2]);
        return seen.Count;
    }
}
