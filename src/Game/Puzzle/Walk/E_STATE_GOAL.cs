/*
 * Selects the goal skeleton's animation in PigController, where only WAIT loops.
 */
namespace Animal;

public enum E_STATE_GOAL
{
    GOAL = 0,
    CLOSET = 1,
    WAIT = 2,
}
