namespace Tilewalk.Game.Art.Figures;

/// <summary>A pattern on the costume.</summary>
internal enum Marking
{
    None,
    Spots,
    Mask,
    Patches,
    Belly,
}
