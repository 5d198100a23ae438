using System.Text.Json.Nodes;

namespace Tilewalk.Server.Handlers;

/// <summary>One decoded request: its members, the caller's address and the time it is served at (UTC).</summary>
internal sealed record CallContext(JsonObject Request, string RemoteAddress, DateTime Now)
{
    public string? Text(string member) => Request[member] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    /// <summary>A 64-bit id sent as a number or as decimal text.</summary>
    public long? Id(string member) => Request[member] switch
    {
        JsonValue v when v.TryGetValue<long>(out var n) => n,
        JsonValue v when v.TryGetValue<string>(out var s) && long.TryParse(s, out var parsed) => parsed,
        _ => null,
    };
}
