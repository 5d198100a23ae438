/*
 * Builds action replies as a JSON object that handlers extend by chaining With, which changes and
 * returns that same object.
 */
using System.Text.Json.Nodes;
using Tilewalk.Protocol.Envelope;

namespace Tilewalk.Server.Handlers;

/// <summary>Reply objects: "ServerResult" first, then the action's members.</summary>
internal static class Reply
{
    public static JsonObject Success() => Result(ServerResult.SUCCESS);

    public static JsonObject Result(ServerResult result, string? message = null)
    {
        var reply = new JsonObject { [Commands.SERVER_RESULT] = (int)result };
        if (message is not null) reply[Commands.MESSAGE] = message;
        return reply;
    }

    public static JsonObject With<T>(this JsonObject reply, string member, T value)
    {
        // Assigning through the indexer replaces a member of the same name, so the last value
        // wins.
        reply[member] = WireJson.ToNode(value);
        return reply;
    }
}
