namespace Tilewalk.Engine.Content;

/// <summary>
/// A font by file (TrueType/OpenType, or one face of a collection). The drawing host rasterises it;
/// <see cref="Fallbacks"/> are tried for glyphs the face lacks.
/// </summary>
public sealed class FontAsset
{
    public FontAsset(string name, string filePath, int faceIndex = 0, IReadOnlyList<FontAsset>? fallbacks = null)
    {
        Name = name;
        FilePath = filePath;
        FaceIndex = faceIndex;
        Fallbacks = fallbacks ?? Array.Empty<FontAsset>();
    }

    public string Name { get; }
    public string FilePath { get; }
    public int FaceIndex { get; }
    public IReadOnlyList<FontAsset> Fallbacks { get; }
}
