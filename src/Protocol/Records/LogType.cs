/*
 * Numbers the kinds of log entry; zero is NONE, so an unset value names no kind.
 */
namespace Tilewalk.Protocol.Records;

public enum LogType
{
    NONE = 0,
    BUY_COSTUME = 1,
    CHANGE_ASSET = 2,
    CHARGE_PAYMENT = 3,
    CLEAR_STAGE = 4,
    SEE_AD = 5,
}
