using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.Puzzle.MiniGame;

/// <summary>Re-dresses a scene for the alternative presentation when it starts; the lists are the scene's data.</summary>
public sealed class AnimalsController : Behaviour
{
    public AnimalsGroup head = new();
    public AnimalsGroup centre = new();
    public AnimalsGroup foot = new();

    /// <summary>The font path the listed texts take; none keeps theirs.</summary>
    public string? replacementFont;

    protected override void Start()
    {
        head.Apply(replacementFont);
        centre.Apply(replacementFont);
        foot.Apply(replacementFont);
    }
}
