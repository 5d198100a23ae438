/*
 * Selects the "active" or "walk" animation, which PigController prefixes by direction.
 */
namespace Animal;

public enum E_STATE_NORMAL
{
    IDLE = 0,
    WALK = 1,
}
