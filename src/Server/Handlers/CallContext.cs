using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tilewalk.Server.Handlers;

/// <summary>One decoded request: its members, the caller's address and the time it is served at (UTC).</summary>
internal sealed record CallContext(JsonObject Request, string RemoteAddress, DateTime Now)
{
    // Kinds are checked first: asking a parsed value for the wrong type throws inside, which costs on every request.
    public string? Text(string member) => Request[member] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;

    /// <summary>A 64-bit id sent as a number or as decimal text.</summary>
    public long? Id(string member) => Request[member] switch
    {
        JsonValue v when v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<long>(out var n) => n,
        JsonValue v when v.GetValueKind() == JsonValueKind.String && long.TryParse(v.GetValue<string>(), out var parsed) => parsed,
        _ => null,
    };
}
