using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tilewalk.Engine.Logging;
using Tilewalk.Protocol.Crypto;
using Tilewalk.Protocol.Envelope;

namespace Tilewalk.Game.Network;

/// <summary>
/// The outcome of one request: the HTTP status or a substitute (400 network failure, 415 undecodable reply), the
/// error text, the body and, once parsed, the reply object whose "ServerResult" the caller examines.
/// </summary>
public sealed class HttpResponse
{
    public const int NETWORK_ERROR_STATUS = 400;
    public const int UNDECODABLE_STATUS = 415;

    public int StatusCode { get; set; }
    public string? ErrorMessage { get; set; }
    public string? Body { get; set; }
    public JsonObject? ResponseObject { get; set; }

    /// <summary>The reply's "ServerResult", or PARSING_FAIL when there is no reply object or it holds no number.</summary>
    public ServerResult ServerResult => ResponseObject?[Commands.SERVER_RESULT] is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<int>(out var code)
        ? (ServerResult)code
        : ServerResult.PARSING_FAIL;

    public bool IsSuccess => StatusCode == 200 && ServerResult == ServerResult.SUCCESS;
    public bool IsError => !IsSuccess;

    private bool HasBody => StatusCode == 200 && !string.IsNullOrEmpty(Body);

    /// <summary>The debugging mode's reply: Base64, then raw DEFLATE.</summary>
    public void Decompress()
    {
        if (!HasBody) return;
        Decode(() => Convert.FromBase64String(Body!), "Decompress");
    }

    /// <summary>Base64, AES with the shared key and IV, then raw DEFLATE.</summary>
    public void DecryptAndDecompress()
    {
        if (!HasBody) return;
        Decode(() => CryptographyManager.AesDecryptFromBase64(Body, SharedConstant.HTTP_CRYPTO_KEY)!, "DecryptAndDecompress");
    }

    private void Decode(Func<byte[]> unwrap, string step)
    {
        try
        {
            Body = Encoding.UTF8.GetString(RawDeflate.Decompress(unwrap()));
        }
        catch (Exception e) when (e is FormatException or CryptographicException or InvalidDataException or ArgumentException)
        {
            StatusCode = UNDECODABLE_STATUS;
            ErrorMessage = step + " Failed";
            Log.Error(step + "::Exception: " + e.Message);
        }
    }

    /// <summary>
    /// Reads the body as one JSON object. The log line leaves every "Token" member out; a body that is not a JSON
    /// object is reported like an undecodable one (415), so the caller's callback still runs with a failure.
    /// </summary>
    public void ParseResponseObject()
    {
        if (!HasBody) return;
        ResponseObject = WireJson.ParseObject(Body);
        if (ResponseObject is null)
        {
            Log.Info("Parse body: (" + Body!.Length + " characters, not a JSON object)");
            StatusCode = UNDECODABLE_STATUS;
            ErrorMessage = "ParseResponseObject Failed";
            Log.Error("ParseResponseObject::Exception: the reply is not a JSON object");
            return;
        }
        Log.Info("Parse body: " + WireJson.WithoutTokens(ResponseObject));
        if (ServerResult != ServerResult.SUCCESS && ResponseObject[Commands.MESSAGE] is JsonValue message && message.GetValueKind() == JsonValueKind.String)
            ErrorMessage = message.GetValue<string>();
    }
}
