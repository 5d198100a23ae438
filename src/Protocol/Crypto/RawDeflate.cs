using System.IO.Compression;

namespace Tilewalk.Protocol.Crypto;

/// <summary>DEFLATE streams without a zlib or gzip header, as replies carry them.</summary>
public static class RawDeflate
{
    public static byte[] Compress(byte[] data)
    {
        using var output = new MemoryStream();
        using (var deflate = new DeflateStream(output, CompressionLevel.Fastest, leaveOpen: true)) deflate.Write(data);
        return output.ToArray();
    }

    /// <summary>Throws <see cref="InvalidDataException"/> when the bytes are not a DEFLATE stream.</summary>
    public static byte[] Decompress(byte[] data)
    {
        using var input = new MemoryStream(data);
        using var inflate = new DeflateStream(input, CompressionMode.Decompress);
        using var output = new MemoryStream();
        inflate.CopyTo(output);
        return output.ToArray();
    }
}
