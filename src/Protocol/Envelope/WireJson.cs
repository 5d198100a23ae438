using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tilewalk.Protocol.Envelope;

/// <summary>How messages and records are written and read: compact, members in insertion order, names as declared, read ignoring case.</summary>
public static class WireJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        PropertyNamingPolicy = null,
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Write(JsonNode node) => node.ToJsonString(Options);

    private static readonly JsonNodeOptions NodeOptions = new() { PropertyNameCaseInsensitive = true };

    /// <summary>The text as one JSON object whose members are found ignoring case; null when it is not valid JSON or not an object.</summary>
    public static JsonObject? ParseObject(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        try { return JsonNode.Parse(text, NodeOptions) as JsonObject; }
        catch (JsonException) { return null; }
    }

    /// <summary>A member read as <typeparamref name="T"/>; default when absent or of another shape.</summary>
    public static T? Read<T>(JsonObject message, string member)
    {
        if (!message.TryGetPropertyValue(member, out var node) || node is null) return default;
        try { return node.Deserialize<T>(Options); }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException) { return default; }
    }

    public static JsonNode? ToNode<T>(T value) => JsonSerializer.SerializeToNode(value, Options);

    /// <summary>
    /// A copy of <paramref name="node"/> for a log line, with every member named "Token" (any depth, any case) left out,
    /// so session tokens never reach a log.
    /// </summary>
    public static string WithoutTokens(JsonNode? node)
    {
        if (node is null) return "null";
        var copy = node.DeepClone();
        Strip(copy);
        return Write(copy);
    }

    private static void Strip(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var name in o.Select(p => p.Key).Where(k => string.Equals(k, "Token", StringComparison.OrdinalIgnoreCase)).ToList()) o.Remove(name);
                foreach (var (_, child) in o) Strip(child);
                break;
            case JsonArray a:
                foreach (var child in a) Strip(child);
                break;
        }
    }
}
