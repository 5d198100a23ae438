namespace Tilewalk.Game.Shared;

/// <summary>The money ids code refers to; further rows of the money table work the same way without a name.</summary>
public enum ID_MONEY
{
    COIN = 1,
    HINT = 2,
    CASH = 3,
    BRICK = 4,
    HEART = 5,
    STRAW = 101,
    BRANCH = 102,
    RANDOM_BOX = 999,
}
