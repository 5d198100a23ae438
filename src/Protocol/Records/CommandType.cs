/*
 * Lists the kinds a Command can have; NONE is zero, so a new Command starts with it.
 */
namespace Tilewalk.Protocol.Records;

public enum CommandType
{
    NONE = 0,
}
