namespace Animal;

/// <summary>The way the walker faces.</summary>
public enum E_DIRECTION
{
    FRONT = 0,
    BACK = 1,
    LEFT = 2,
    RIGHT = 3,
}
