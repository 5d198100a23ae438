namespace Tilewalk.Game.Art.Figures;

/// <summary>The costume's extra piece, worn over the hood.</summary>
internal enum Accessory
{
    None,
    Bow,
    Bandana,
    Bell,
    Flower,
    Scarf,
    Sunglasses,
    Crown,
    Headphones,
    Glasses,
    Leaf,
    Bowtie,
    Cape,
    HardHat,
    MinerHelmet,
    Beanie,
}
