namespace Tilewalk.Engine.Content;

/// <summary>
/// A picture: a PNG file (decoded by the drawing host when first drawn) or pixels made in code (RGBA, row 0 at the top).
/// Its size is known without decoding, so the headless host never touches pixels.
/// </summary>
public sealed class Texture
{
    private static int _nextId;

    private Texture(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public string? FilePath { get; private init; }
    public byte[]? Pixels { get; private init; }

    /// <summary>Bumped when <see cref="Pixels"/> were rewritten so the host uploads them again.</summary>
    public int Version { get; private set; }

    public static Texture? FromPngFile(string path, string name)
    {
        var size = PngHeader.ReadSize(path);
        return size is { } s ? new Texture(name, s.Width, s.Height) { FilePath = path } : null;
    }

    public static Texture FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer size does not match");
        return new Texture(name, width, height) { Pixels = rgba };
    }

    public void MarkPixelsChanged() => Version++;
}
