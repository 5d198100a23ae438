namespace Animal;

/// <summary>Skeleton data names of the puzzle's figures.</summary>
public static class FigureNames
{
    public const string PIG_NORMAL = "pig";
    public const string PIG_GOAL = "pig_goal";
    public const string FRUIT = "fruit";
    public const string BASKET = "basket";
    public const string START_ARROW = "start_arrow";
}
