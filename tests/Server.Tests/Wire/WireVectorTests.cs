/*
 * Checks the wire codec and the pieces under it: cipher, raw DEFLATE, form encoding and key
 * parsing. Requests are enciphered but not compressed, whereas replies are deflated first and then
 * enciphered. Comparing with fixed outside bytes catches a mistake that encoder and decoder share,
 * which a round trip alone would hide.
 */
using System.Text;
using Tilewalk.Protocol.Crypto;
using Tilewalk.Protocol.Envelope;

namespace Tilewalk.Server.Tests.Wire;

/// <summary>
/// Known vectors made with independent tools: "openssl enc -aes-192-cbc -K (key hex) -iv (IV hex)" for the cipher
/// and python's zlib.compressobj(9, DEFLATED, -15) for raw DEFLATE, so both sides are checked against the same bytes.
/// </summary>
public class WireVectorTests
{
    /// <summary>
    /// 24 ASCII characters give the 192-bit key, and the 16 of the IV fill one AES block.
    /// </summary>
    internal const string Key = "Tilewalk-Test-Key-24char";
    internal const string Iv = "Fixed-IV-16chars";
    /// <summary>
    /// The comparison is byte for byte, so changing even the member order or spacing here calls for
    /// a new RequestBase64.
    /// </summary>
    private const string Request = "{\"Handler\":\"Login\",\"Action\":\"ConnectUserAccount\",\"Token\":\"abc\",\"UserAccountId\":\"42\"}";
    private const string RequestBase64 = "6ohIgStuu2FxyyrqRZaONyowaviC/HXWJrNExTTJxJlvP6tivzSVQdP+kkcnFBaUOWAc0nToVpL0txYJmJRLfT2tqYVhKszSjTYH1WEu/lzJyWb209KdPU56c26RXFod";
    private const string ReplyJson = "{\"ServerResult\":0,\"PostCount\":2}";
    /// <summary>
    /// The compressed reply before enciphering; ReplyBase64 is the same reply after it.
    /// </summary>
    private const string ReplyDeflatedBase64 = "q1YKTi0qSy0KSi0uzSlRsjLQUQrILy5xzi/NA/KMagE=";
    private const string ReplyBase64 = "qPwNcCunYymAVXV81cl9upmV0ChB88COTRVxmrYWVhBgMb8cADKExVGti/TSLN2J";

    internal static WireKeys Keys => WireKeys.Parse(Key, Iv, out _)!;

    [Fact]
    public void The_request_enciphers_to_the_openssl_bytes_and_back()
    {
        var codec = new WireCodec(Keys);
        // The exact comparison works because key and IV are fixed, so equal text gives equal
        // bytes.
        Assert.Equal(RequestBase64, codec.EncodeRequestBase64(Request));
        Assert.Equal(Request, Encoding.UTF8.GetString(AesCbc.Decrypt(Convert.FromBase64String(RequestBase64), Keys.Key, Keys.Iv)));
        // EncodeRequest yields the body as posted, so this round trip covers the whole request
        // path, not just the cipher.
        Assert.True(codec.TryDecodeRequest(Encoding.ASCII.GetBytes(codec.EncodeRequest(Request)), out var decoded));
        Assert.Equal(Request, decoded);
    }

    [Fact]
    public void A_reply_deflated_by_zlib_and_enciphered_by_openssl_decodes()
    {
        // Inflating is checked alone first, so a failure on the next line points to the cipher
        // step.
        Assert.Equal(ReplyJson, Encoding.UTF8.GetString(RawDeflate.Decompress(Convert.FromBase64String(ReplyDeflatedBase64))));
        Assert.Equal(ReplyJson, new WireCodec(Keys).DecodeReply(ReplyBase64));
        // Our own reply is only decoded again, not compared with ReplyBase64: two DEFLATE encoders
        // may write different valid bytes for one text.
        var ours = new WireCodec(Keys).EncodeReply(ReplyJson);
        Assert.Equal(ReplyJson, new WireCodec(Keys).DecodeReply(ours));
    }

    [Fact]
    public void Without_keys_the_body_is_plain_base64()
    {
        var codec = new WireCodec(null);
        Assert.Equal(Convert.ToBase64String(Encoding.UTF8.GetBytes(Request)), codec.EncodeRequestBase64(Request));
        // Dropping the keys drops only the cipher; the reply is still deflated.
        Assert.Equal(ReplyJson, codec.DecodeReply(ReplyDeflatedBase64));
    }

    /// <summary>
    /// Escaping works on UTF-8 bytes, so "é" becomes two escapes, and a space becomes %20, not a
    /// plus sign.
    /// </summary>
    [Theory]
    [InlineData("ab+c/d==", "ab%2bc%2fd%3d%3d")]
    [InlineData("AZaz09-_.~*()", "AZaz09-_.~*()")]
    [InlineData("@&;:<>?'\\!#%$,{}|^[]\"` ", "%40%26%3b%3a%3c%3e%3f%27%5c%21%23%25%24%2c%7b%7d%7c%5e%5b%5d%22%60%20")]
    [InlineData("\n\u007f", "%0a%7f")]
    [InlineData("é", "%c3%a9")]
    public void Form_encoding_escapes_exactly_the_listed_bytes_in_lower_case(string text, string encoded)
    {
        Assert.Equal(encoded, FormEncoding.Encode(text));
    }

    /// <summary>
    /// "ab%2" ends inside an escape and "ab%zz" has no hex digits; both must return false.
    /// </summary>
    [Theory]
    [InlineData("ab%2Bc%2Fd%3D%3D", true, "ab+c/d==")]
    [InlineData("ab%2bc%2fd%3d%3d", true, "ab+c/d==")]
    [InlineData("ab%2", false, "")]
    [InlineData("ab%zz", false, "")]
    public void Form_decoding_reads_either_hex_case_and_refuses_broken_escapes(string body, bool ok, string text)
    {
        Assert.Equal(ok, FormEncoding.TryDecode(Encoding.ASCII.GetBytes(body), out var decoded));
        // The decoded text is compared only on success; for a refused body just the result counts.
        if (ok) Assert.Equal(text, decoded);
    }

    /// <summary>
    /// The last key ends in a space but still has 24 characters, so it passes the length rule and
    /// must be refused for its characters.
    /// </summary>
    [Theory]
    [InlineData("", Iv, "key is empty")]
    [InlineData("short", Iv, "key has 5 characters, not 24")]
    [InlineData(Key, "", "IV is empty")]
    [InlineData(Key, "Fixed-IV-16chars!", "IV has 17 characters, not 16")]
    [InlineData("Tilewalk-Test-Key-24cha ", Iv, "printable")]
    public void Keys_of_the_wrong_shape_are_refused_with_the_reason(string key, string iv, string reason)
    {
        Assert.Null(WireKeys.Parse(key, iv, out var error));
        Assert.Contains(reason, error);
    }
}
