namespace Tilewalk.Game.Data;

/// <summary>The first-run tutorial's step, stored under "tutorial_flag"; each finished step adds one.</summary>
public enum TutorialFlag
{
    STEP_1 = 0,
    STEP_2 = 1,
    STEP_3 = 2,
    STEP_4 = 3,
    STEP_5 = 4,
    STEP_6 = 5,
    STEP_7 = 6,
    FINISHED = 7,
}
