namespace Tilewalk.Game.Data;

/// <summary>The badge of a shop product.</summary>
public enum STOREPRODUCT_MODE
{
    NONE = 0,
    HOT = 1,
    BEST = 2,
}
