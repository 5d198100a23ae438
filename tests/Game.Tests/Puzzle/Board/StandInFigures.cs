/*
 * Registers bare skeletons for the walker, the goal figure and the fruit in the current
 * SkeletonRegistry, so animations can be looked up by name without real art. Register must run
 * before a figure that needs these skeletons is created.
 */
using Tilewalk.Engine.Animation;
using Animal;

namespace Tilewalk.Game.Tests.Puzzle.Board;

/// <summary>Skeletons with the animation names the board plays, so tests can read what a figure is playing.</summary>
internal static class StandInFigures
{
    public static void Register()
    {
        var registry = SkeletonRegistry.Current;
        var pig = new SkeletonData(FigureNames.PIG_NORMAL);
        // Yields six names, from front_walk and front_active to side_walk and side_active;
        // AddAnimation returns the skeleton, which allows the chaining.
        foreach (var prefix in new[] { "front_", "back_", "side_" })
            pig.AddAnimation(prefix + "walk", 0.6f).AddAnimation(prefix + "active", 1f);
        registry.Register(pig);
        var goal = new SkeletonData(FigureNames.PIG_GOAL);
        foreach (var name in new[] { "goal3", "goal2_2", "goal2_1", "goal1", "closet", "wait", "pause_wait" }) goal.AddAnimation(name, 1f);
        foreach (var bone in new[] { "item1", "item2", "item3" }) goal.AddBone(bone, System.Numerics.Vector2.Zero);
        registry.Register(goal);
        var fruit = new SkeletonData(FigureNames.FRUIT);
        foreach (var name in new[] { "get", "get2", "arrive", "left", "right", "up", "down", "wait" }) fruit.AddAnimation(name, 0.5f);
        registry.Register(fruit);
    }
}
