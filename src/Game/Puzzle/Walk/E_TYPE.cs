namespace Animal;

/// <summary>Which skeleton the walker shows: walking or arriving.</summary>
public enum E_TYPE
{
    NORMAL = 0,
    GOAL = 1,
}
