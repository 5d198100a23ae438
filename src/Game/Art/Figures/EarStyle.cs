namespace Tilewalk.Game.Art.Figures;

/// <summary>The ears (or what stands in for them) on top of the pig's head or hood.</summary>
internal enum EarStyle
{
    Pig,
    None,
    Long,
    Floppy,
    Pointy,
    Round,
    SmallRound,
    Horns,
    Tufts,
    FrogEyes,
    Feather,
    Spikes,
    Wing,
    Side,
    Crest,
}
