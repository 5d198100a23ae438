/*
 * Turns a skin name into the PigLook that dresses the pig. For reads the id behind the prefix,
 * wraps it into the fixed table of suits and, on later passes through the table, swaps in colours
 * turned by Rotate; a name it cannot read as a positive id gives Plain. SkinOf goes the other way,
 * from id to name, so both depend on the same Prefix and on ids that count from 1.
 */
using System.Globalization;
using Tilewalk.Engine.Mathematics;
using static Tilewalk.Game.Art.Figures.Accessory;
using static Tilewalk.Game.Art.Figures.EarStyle;
using static Tilewalk.Game.Art.Figures.TailStyle;

namespace Tilewalk.Game.Art.Figures;

/// <summary>
/// The pig's skins: "original" (the plain pink pig) and "costume{id}", an animal suit per character, each with its
/// own extra piece. Ids past the drawn suits wear a drawn suit again in a shifted colour so every id stays distinct.
/// </summary>
internal static class PigCostumes
{
    public const string Original = "original";
    public const string Prefix = "costume";

    public static readonly PigLook Plain = new("Piggy", null, PigLook.PinkDeep, EarStyle.Pig, Curl, Marking.None, Accessory.None, Color.White);

    /// <summary>Suit of costume id (index + 1).</summary>
    private static readonly PigLook[] Suits =
    {
        Look("Bunny", "#F6F1EC", "#FFC9D6", EarStyle.Long, Puff, Marking.None, Bow, "#FF7AA2"),
        Look("Puppy", "#E2AE72", "#8A5A34", Floppy, Short, Marking.None, Bandana, "#E8484E"),
        Look("Kitty", "#BDB5CF", "#FFD0DC", Pointy, TailStyle.Long, Marking.None, Bell, "#F5C242"),
        Look("Chick", "#FFDA4F", "#FFF3B8", EarStyle.Feather, TailStyle.Feather, Marking.None, Flower, "#FF8FB1"),
        Look("Fox", "#F2883B", "#FFF3E6", Pointy, Bushy, Marking.Belly, Scarf, "#3FB6A8"),
        Look("Camel", "#E3BE83", "#F6E2BE", SmallRound, Short, Marking.None, Sunglasses, "#2F2A3A"),
        Look("Frog", "#7ECB6A", "#DDF3B5", FrogEyes, TailStyle.None, Marking.Belly, Bowtie, "#E8484E"),
        Look("Lizard", "#5CC2A5", "#E9F7B9", Crest, TailStyle.Long, Marking.Belly, Headphones, "#FF8A3D"),
        Look("Goat", "#EFE8D9", "#C9B79A", Horns, Short, Marking.None, Flower, "#9A7BE0"),
        Look("Raccoon", "#948E9C", "#EDEAF0", Pointy, Bushy, Marking.Mask, Beanie, "#E45757"),
        Look("Squirrel", "#CB7B3E", "#FBE3C6", Tufts, Bushy, Marking.Belly, Leaf, "#7DC35B"),
        Look("Cow", "#FAFAF7", "#FFC7CF", Horns, Short, Marking.Spots, Bell, "#F2B632"),
        Look("Owl", "#A0704F", "#F5DFC0", Tufts, TailStyle.Feather, Marking.Belly, Glasses, "#6B4A8A"),
        Look("Duck", "#FFF7DC", "#FFB347", EarStyle.Feather, TailStyle.Feather, Marking.None, Bowtie, "#3B82D6"),
        Look("Bat", "#725C93", "#D9C8F0", Wing, TailStyle.None, Marking.None, Cape, "#D6324B"),
        Look("Penguin", "#33415F", "#FFFFFF", EarStyle.None, Short, Marking.Belly, Scarf, "#E5484D"),
        Look("Hedgehog", "#8C6244", "#F3D9B8", Spikes, Short, Marking.Belly, Flower, "#FF6B6B"),
        Look("Koala", "#A9AEBB", "#F4F4F7", Round, TailStyle.None, Marking.None, Leaf, "#4FAE6A"),
        Look("Monkey", "#A66B42", "#F4D5AF", Side, TailStyle.Long, Marking.Belly, Headphones, "#49B3E8"),
        Look("Bear", "#9D6A44", "#E8C79E", Round, Short, Marking.Belly, Crown, "#FFC93C"),
        Look("Hamster", "#F4B671", "#FFF4E4", SmallRound, Short, Marking.Belly, Bow, "#7A6FF0"),
        Look("Polar Bear", "#F3F7FB", "#DCE8F3", Round, Short, Marking.None, Beanie, "#5AA9E6"),
        Look("Beaver", "#8E5F3D", "#E9C9A3", SmallRound, Flat, Marking.Belly, HardHat, "#FFC629"),
        Look("Panda", "#FBFBF9", "#2C2C34", Round, Short, Marking.Patches, Bowtie, "#E84A5F"),
        Look("Mole", "#6C5C57", "#D7C2B8", EarStyle.None, Short, Marking.None, MinerHelmet, "#F2C230"),
    };

    public static int SuitCount => Suits.Length;

    /// <summary>The look of a skin name; the plain pig for "original", "default" and names that are not costumes.</summary>
    public static PigLook For(string skin)
    {
        // The prefix match is case-sensitive and NumberStyles.None admits digits only, so
        // "costume-3", "costume 3", a bare "costume" and a number too big for an int all give the
        // plain pig. Leading zeros pass: "costume007" is id 7.
        if (!skin.StartsWith(Prefix, StringComparison.Ordinal)
            || !int.TryParse(skin.AsSpan(Prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var id) || id <= 0)
            return Plain;
        // Ids count from 1, the table from 0. With 25 suits, id 27 gives index 26 % 25 = 1, the
        // Puppy, and round 26 / 25 = 1.
        var suit = Suits[(id - 1) % Suits.Length];
        var round = (id - 1) / Suits.Length;
        // The first round hands out the table's own record; later rounds work on a copy, in which
        // the trim keeps its colour.
        if (round == 0) return suit;
        // A later round of ids: the same suit turned round the colour wheel.
        return suit with { Suit = Rotate(suit.Body, round * 0.23f), Extra = Rotate(suit.Extra, round * 0.37f) };
    }

    /// <summary>
    /// Undoes For for positive ids: 3 gives "costume3", which For reads back as the Kitty. Zero and
    /// below give a name without the prefix, hence the plain pig.
    /// </summary>
    public static string SkinOf(int id) => id <= 0 ? Original : Prefix + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A suit colour is filled in for each entry, so HasSuit holds for the whole table.
    /// </summary>
    private static PigLook Look(string name, string suit, string trim, EarStyle ears, TailStyle tail, Marking marking, Accessory extra, string extraColor)
        => new(name, Color.FromHex(suit), Color.FromHex(trim), ears, tail, marking, extra, Color.FromHex(extraColor));

    private static Color Rotate(Color c, float turn)
    {
        // Rotating about the grey axis keeps brightness while changing the hue.
        var angle = turn * MathF.Tau;
        var (s, k) = MathF.SinCos(angle);
        const float third = 1f / 3f;
        var sq = MathF.Sqrt(third);
        // These three weights add up to 1, so greys come out unchanged and near-white suits barely
        // shift. A third of a turn gives diag 0, plus 1 and minus 0, which sends pure red to pure
        // green.
        var diag = k + (1 - k) * third;
        var plus = (1 - k) * third + sq * s;
        var minus = (1 - k) * third - sq * s;
        var r = c.R * diag + c.G * minus + c.B * plus;
        var g = c.R * plus + c.G * diag + c.B * minus;
        var b2 = c.R * minus + c.G * plus + c.B * diag;
        // Strong colours can leave the valid range: yellow (1, 1, 0) turned by a sixth gets a
        // green of about 1.33, cut to 1 here.
        return new Color(Math.Clamp(r, 0f, 1f), Math.Clamp(g, 0f, 1f), Math.Clamp(b2, 0f, 1f), c.A);
    }
}
