namespace Tilewalk.Engine.Desktop.Text;

/// <summary>
/// Where the fonts are. Each path may be left out; a file name is looked up in <see cref="FontDirectory"/> first,
/// then in the system font folders of Debian's fonts-noto-cjk and fonts-dejavu-core.
/// </summary>
public sealed record FontSettings
{
    public string? FontDirectory { get; init; }
    public string? CjkRegular { get; init; }
    public string? CjkBold { get; init; }
    public string? Latin { get; init; }
    public string? LatinBold { get; init; }

    public static readonly string[] SystemFolders =
    {
        "/usr/share/fonts/opentype/noto",
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/noto-cjk",
        "/usr/share/fonts/TTF",
    };

    /// <summary>The first existing file for a setting: the path itself, then its file name in the font folders.</summary>
    public string? Resolve(string? configured, string defaultFileName)
    {
        if (configured is not null && File.Exists(configured)) return configured;
        var name = configured is null ? defaultFileName : Path.GetFileName(configured);
        var folders = FontDirectory is null ? SystemFolders : SystemFolders.Prepend(FontDirectory);
        return folders.Select(f => Path.Combine(f, name)).FirstOrDefault(File.Exists);
    }
}
