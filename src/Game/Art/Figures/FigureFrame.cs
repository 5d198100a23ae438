namespace Tilewalk.Game.Art.Figures;

/// <summary>What a figure is drawn from: the animation ("" for none), seconds into its round, its length, the skin and the free-running clock.</summary>
internal readonly record struct FigureFrame(string Animation, float Time, float Duration, string Skin, float Clock)
{
    /// <summary>0..1 through the round.</summary>
    public float Progress => Duration > 0f ? Math.Clamp(Time / Duration, 0f, 1f) : 0f;
}
