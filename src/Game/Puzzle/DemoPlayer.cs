using System.Collections;
using System.Numerics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.Tasks;

namespace Tilewalk.Game.Puzzle;

/// <summary>
/// A development aid for screenshots and demos: shows the hint, or solves the level by undoing its recorded
/// scramble one slide after the other, so the walk plays without a player.
/// </summary>
public sealed class DemoPlayer : Behaviour
{
    public const string SOLVE = "solve";
    public const string HINT = "hint";

    public Board? board;
    public string mode = SOLVE;
    public float startDelay = 1.2f;
    public float slideInterval = 0.35f;

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return new WaitForSeconds(startDelay);
        if (board?.level is not { } level) yield break;
        if (mode == HINT)
        {
            board.ShowFlukeHint();
            yield break;
        }
        if (level.hintMoveList is not { } scramble) yield break;
        for (var i = scramble.Count - 1; i >= 0 && !board.isComplete; i--)
        {
            var (sour, dest) = (Cell(scramble[i].sour, level.size), Cell(scramble[i].dest, level.size));
            if (board.GetTile(dest) is not { } tile || !tile.CanMove(sour - dest)) yield break;
            tile.MoveTile(sour);
            board.PlaySlideSound();
            yield return new WaitForSeconds(slideInterval);
        }
    }

    private static Vector3 Cell(int index, int size) => new(index % size, index / size, 0);
}
