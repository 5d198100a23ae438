/*
 * Collects the bytes a ZLibStream writes in one buffer and passes each full buffer to
 * PngEncoder.WriteChunk. Disposing sends the remainder, so the compressor must be disposed first,
 * and the closing IEND chunk written only afterwards.
 */
namespace Tilewalk.Engine.Desktop.Rendering;

/// <summary>A write-only stream that cuts the compressed picture into IDAT chunks of at most 64 KB as it arrives.</summary>
internal sealed class PngDataChunks(Stream output) : Stream
{
    private const int ChunkSize = 64 * 1024;
    private readonly byte[] _buffer = new byte[ChunkSize];
    private int _filled;

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        while (!buffer.IsEmpty)
        {
            // With 65,000 bytes held and 1,000 arriving, 536 fill the buffer and go out as a
            // chunk; the next pass keeps the other 464.
            var take = Math.Min(buffer.Length, ChunkSize - _filled);
            buffer[..take].CopyTo(_buffer.AsSpan(_filled));
            _filled += take;
            buffer = buffer[take..];
            if (_filled == ChunkSize) Flush();
        }
    }

    public override void Flush()
    {
        // Without this, disposing just after a full chunk would add an empty one.
        if (_filled == 0) return;
        PngEncoder.WriteChunk(output, "IDAT"u8, _buffer.AsSpan(0, _filled));
        _filled = 0;
    }

    protected override void Dispose(bool disposing)
    {
        // The output stream stays open, as the encoder still writes to it.
        if (disposing) Flush();
        base.Dispose(disposing);
    }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
}
