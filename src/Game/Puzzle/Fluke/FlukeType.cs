namespace Tilewalk.Game.Puzzle;

/// <summary>The bonus card chosen for a stage.</summary>
public enum FlukeType
{
    NONE = 0,
    FAIL = 1,
    CLEAR_STAGE = 2,
    REPLACE_STAGE = 3,
    HINT_1 = 4,
    HINT_2 = 5,
    HINT_3 = 6,
    ADD_FRUIT = 7,
    ADD_HEART = 8,
}
