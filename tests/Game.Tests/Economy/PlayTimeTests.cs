/*
 * Adds each component to a fresh object in an EconomyTestHost, steps frames and reads back the
 * counted play time or the unlocked level.
 */
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;

namespace Tilewalk.Game.Tests.Economy;

public class PlayTimeTests
{
    [Fact]
    public void Each_frame_counts_one_fixed_step_towards_the_total_and_the_worn_character()
    {
        using var host = new EconomyTestHost();
        host.CharacterController.EquipCharacter(3);
        new GameObject("PlayTime").AddComponent<PlayTimeController>();

        // Fifty frames of 0.02 s fixed step make a second, however long the frames themselves were.
        host.Host.Step(49, 0.5f);
        Assert.Equal(0, PlayTimeController.PlayTime);
        // 49 steps gave 0.98 s, still zero whole seconds; two more give 1.02 s and the count
        // becomes 1.
        host.Host.Step(2, 0.001f);

        Assert.Equal(1, PlayTimeController.PlayTime);
        Assert.Equal(1, PlayTimeController.GetPlayTimeCharacter(3));
        Assert.Equal(0, PlayTimeController.GetPlayTimeCharacter(0));
    }

    [Fact]
    public void The_start_up_repair_unlocks_past_the_furthest_starred_level()
    {
        using var host = new EconomyTestHost();
        // The stars on level 5 are stored before the component runs its first frame, which sets 5
        // + 1 = 6.
        Prefs.SetNumStar(0, 5, 2);
        new GameObject("PreOrder").AddComponent<PreOrderFunctionController>();
        host.Host.Step();
        Assert.Equal(6, Prefs.UnlockedLevel);
    }
}
