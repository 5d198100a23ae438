using Tilewalk.Engine.Mathematics;

namespace Tilewalk.Game.Art.Figures;

/// <summary>
/// How one skin dresses the pig: the suit's colours (no suit for the plain pig), its ears, tail, pattern and extra.
/// <paramref name="Trim"/> colours inner ears, the belly and the face opening's rim; <paramref name="Extra"/> the accessory.
/// </summary>
internal sealed record PigLook(
    string Name,
    Color? Suit,
    Color Trim,
    EarStyle Ears,
    TailStyle Tail,
    Marking Marking,
    Accessory Accessory,
    Color Extra)
{
    public static readonly Color Pink = Color.FromHex("#FFB6C4");
    public static readonly Color PinkDeep = Color.FromHex("#F58EA6");

    public bool HasSuit => Suit.HasValue;

    /// <summary>The colour of head, body and limbs.</summary>
    public Color Body => Suit ?? Pink;
}
