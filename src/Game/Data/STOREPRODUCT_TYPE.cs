/*
 * Stored as integers in product rows; MONTHLY_REWARD turns on dated pass logic.
 */
namespace Tilewalk.Game.Data;

public enum STOREPRODUCT_TYPE
{
    COMMON = 0,
    MONTHLY_REWARD = 1,
}
