namespace Tilewalk.Game.Art.Figures;

/// <summary>Which way the figure looks: at the viewer, away, or to the right (a flip makes it left).</summary>
internal enum Facing
{
    Front,
    Back,
    Side,
}
