/*
 * Holds the fixed colour sets that the painters take as an argument, so one drawing routine serves
 * all four themes. TilePainter goes through All and uses Number in each resource path, while
 * TileDecor uses Number to choose details and some special colours. A new theme therefore needs an
 * entry in All, a number of its own and rows in TileDecor.ItemsFor; without rows it falls into
 * that method's default set.
 */
using SkiaSharp;

namespace Tilewalk.Content.Art;

/// <summary>The colours of one world theme (t = 1 Forest, 2 Snow, 3 Desert, 4 Cave).</summary>
public sealed record ThemePalette(
    int Number,
    string Name,
    SKColor Ground,
    SKColor GroundEdge,
    SKColor TrackBorder,
    SKColor Track,
    SKColor TrackDetail,
    SKColor Locked,
    SKColor LockedDetail,
    SKColor Frame,
    SKColor FrameInner,
    SKColor SkyTop,
    SKColor SkyBottom,
    SKColor Accent,
    SKColor Stitch)
{
    /// <summary>
    /// The fourth argument of a stitch colour is its alpha, so the ground shows faintly through the
    /// dashes.
    /// </summary>
    public static readonly ThemePalette Forest = new(1, "Forest",
        Ground: new SKColor(0x86, 0xC9, 0x5B), GroundEdge: new SKColor(0x4E, 0x91, 0x36),
        TrackBorder: new SKColor(0x7A, 0x4E, 0x26), Track: new SKColor(0xD9, 0xA5, 0x62), TrackDetail: new SKColor(0xA8, 0x72, 0x3A),
        Locked: new SKColor(0x7D, 0x86, 0x78), LockedDetail: new SKColor(0x5E, 0x8C, 0x45),
        Frame: new SKColor(0x9A, 0x62, 0x32), FrameInner: new SKColor(0x3F, 0x6E, 0x2E),
        SkyTop: new SKColor(0x8F, 0xD8, 0xF5), SkyBottom: new SKColor(0xD8, 0xF3, 0xC8), Accent: new SKColor(0xFF, 0x8A, 0xA8), Stitch: new SKColor(255, 255, 255, 210));

    /// <summary>
    /// Ground is nearly white here, so the stitches are blue, and TileDecor darkens GroundEdge
    /// instead of Ground for cracks.
    /// </summary>
    public static readonly ThemePalette Snow = new(2, "Snow",
        Ground: new SKColor(0xDF, 0xEF, 0xFB), GroundEdge: new SKColor(0x8C, 0xB8, 0xDE),
        TrackBorder: new SKColor(0x35, 0x78, 0xB5), Track: new SKColor(0x9E, 0xD6, 0xF5), TrackDetail: new SKColor(0xF4, 0xFB, 0xFF),
        Locked: new SKColor(0x78, 0x8F, 0xAD), LockedDetail: new SKColor(0xC9, 0xE6, 0xF7),
        Frame: new SKColor(0x5C, 0x9B, 0xD1), FrameInner: new SKColor(0x3A, 0x66, 0x99),
        SkyTop: new SKColor(0x7F, 0xB8, 0xE8), SkyBottom: new SKColor(0xEC, 0xF6, 0xFF), Accent: new SKColor(0x6F, 0xA8, 0xFF), Stitch: new SKColor(0x35, 0x78, 0xB5, 170));

    public static readonly ThemePalette Desert = new(3, "Desert",
        Ground: new SKColor(0xF4, 0xD5, 0x96), GroundEdge: new SKColor(0xCF, 0x9C, 0x58),
        TrackBorder: new SKColor(0x9C, 0x47, 0x22), Track: new SKColor(0xDE, 0x84, 0x4E), TrackDetail: new SKColor(0xB8, 0x5E, 0x30),
        Locked: new SKColor(0xA3, 0x7B, 0x5C), LockedDetail: new SKColor(0xD9, 0xB0, 0x7E),
        Frame: new SKColor(0xC0, 0x66, 0x38), FrameInner: new SKColor(0x8E, 0x55, 0x2E),
        SkyTop: new SKColor(0xFF, 0xB7, 0x6B), SkyBottom: new SKColor(0xFF, 0xE9, 0xB8), Accent: new SKColor(0x4F, 0xB0, 0x6A), Stitch: new SKColor(255, 255, 255, 220));

    /// <summary>
    /// Accent also colours this theme's mushroom caps, sparkles and most crystals in TileDecor.
    /// </summary>
    public static readonly ThemePalette Cave = new(4, "Cave",
        Ground: new SKColor(0x6A, 0x58, 0x9E), GroundEdge: new SKColor(0x3E, 0x31, 0x6E),
        TrackBorder: new SKColor(0x24, 0x1E, 0x36), Track: new SKColor(0x3B, 0x34, 0x52), TrackDetail: new SKColor(0xC9, 0xD2, 0xE0),
        Locked: new SKColor(0x41, 0x3C, 0x58), LockedDetail: new SKColor(0x49, 0xD9, 0xC9),
        Frame: new SKColor(0x2E, 0x7F, 0x86), FrameInner: new SKColor(0x22, 0x1C, 0x3A),
        SkyTop: new SKColor(0x1B, 0x14, 0x33), SkyBottom: new SKColor(0x3A, 0x2A, 0x5E), Accent: new SKColor(0x5C, 0xF0, 0xE0), Stitch: new SKColor(0xC8, 0xF8, 0xF2, 200));

    /// <summary>
    /// Must stay below the four palettes: static fields are initialised in textual order, so placed
    /// above them the list would hold nulls.
    /// </summary>
    public static readonly IReadOnlyList<ThemePalette> All = new[] { Forest, Snow, Desert, Cave };
}
