/*
 * Holds names as compile-time constants, which are copied into the assemblies using them, so
 * changing one means rebuilding those too.
 */
namespace Animal;

/// <summary>Skeleton data names of the puzzle's figures.</summary>
public static class FigureNames
{
    public const string PIG_NORMAL = "pig_walk";
    public const string PIG_GOAL = "pig_goal";
    public const string FRUIT = "fruit";
    public const string BASKET = "basket";
    public const string START_ARROW = "start_arrow";
    public const string BOARD_COMPLETE = "board_complete";
}
