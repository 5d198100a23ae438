namespace Tilewalk.Game.Editor;

public enum SolverStatus
{
    /// <summary>An optimal move sequence was found.</summary>
    Solved,

    /// <summary>Every state within the depth limit was searched and none connects.</summary>
    Unsolvable,

    /// <summary>The state budget ran out first.</summary>
    OverBudget,
}
