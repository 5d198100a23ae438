namespace Tilewalk.Game.Art.Figures;

/// <summary>The tail, seen from the side and from behind.</summary>
internal enum TailStyle
{
    Curl,
    None,
    Puff,
    Bushy,
    Long,
    Short,
    Flat,
    Feather,
}
