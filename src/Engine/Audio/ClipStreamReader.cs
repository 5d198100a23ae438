using Tilewalk.Engine.Logging;

namespace Tilewalk.Engine.Audio;

/// <summary>
/// The frames of a streamed clip just ahead of one voice: a window of the clip (following it round to its start when
/// the voice loops) in a ring of about a second, refilled a chunk at a time on a worker as the voice plays it, so the
/// mixer never waits on the disk. A frame outside the window (a seek, a worker too late) moves the window there.
/// </summary>
internal sealed class ClipStreamReader : IClipFrames
{
    public const int CapacityFrames = 32768;
    private const int ChunkFrames = 8192;

    private readonly PcmFile _file;
    private readonly int _channels;
    private readonly short[] _ring;
    private readonly short[] _chunk;
    private int _first;
    private int _ringStart;
    private int _count;
    private int _generation;
    private bool _filling;
    private bool _failed;
    private bool _primed;
    private string? _failure;

    /// <summary>A reader from <paramref name="frame"/> on; its first chunk is read at once on a worker.</summary>
    public ClipStreamReader(PcmFile file, int frame, bool loop)
    {
        _file = file;
        _channels = file.Channels;
        _ring = new short[CapacityFrames * _channels];
        _chunk = new short[ChunkFrames * _channels];
        Loop = loop;
        lock (Gate) Reposition(frame);
    }

    /// <summary>Held while the window is read or moved.</summary>
    public object Gate { get; } = new();

    /// <summary>Whether the window runs on from the clip's end into its start (under <see cref="Gate"/>).</summary>
    public bool Loop { get; set; }

    /// <summary>True once the first frames are in (or there are none to read): until then the voice's clock stands.</summary>
    public bool Primed => Volatile.Read(ref _primed);

    /// <summary>True while a worker reads ahead.</summary>
    public bool Filling
    {
        get { lock (Gate) return _filling; }
    }

    /// <summary>Frame <paramref name="frame"/> of the clip as samples in [-1, 1], if the window holds it (under <see cref="Gate"/>).</summary>
    public bool TryFrame(int frame, out float left, out float right)
    {
        if (!TryLocate(frame, out var offset))
        {
            left = right = 0;
            return false;
        }
        var at = (_ringStart + offset) % CapacityFrames * _channels;
        left = _ring[at] * AudioMixer.PcmScale;
        right = _channels == 2 ? _ring[at + 1] * AudioMixer.PcmScale : left;
        return true;
    }

    /// <summary>The voice plays on from <paramref name="frame"/>: the frames before it make room (under <see cref="Gate"/>).</summary>
    public void PlaysFrom(int frame)
    {
        if (!TryLocate(frame, out var offset))
        {
            Reposition(frame);
            return;
        }
        _first = frame;
        _ringStart = (_ringStart + offset) % CapacityFrames;
        _count -= offset;
        StartFilling();
    }

    /// <summary>Says once, on the mixer's thread, why the stream went silent (under <see cref="Gate"/>).</summary>
    public void ReportFailure()
    {
        if (_failure is null) return;
        Log.Error(_failure);
        _failure = null;
    }

    private bool TryLocate(int frame, out int offset)
    {
        offset = frame - _first;
        if (offset < 0 && Loop) offset += _file.Frames;
        return offset >= 0 && offset < _count;
    }

    private void Reposition(int frame)
    {
        _generation++;
        _first = _file.Frames == 0 ? 0 : Math.Clamp(frame, 0, _file.Frames) % (Loop ? _file.Frames : int.MaxValue);
        _ringStart = 0;
        _count = 0;
        StartFilling();
    }

    /// <summary>The clip frame after the window, or -1 when a voice that does not loop has it all.</summary>
    private int NextFrame()
    {
        var next = _first + _count;
        if (Loop && _file.Frames > 0) return next % _file.Frames;
        return next < _file.Frames ? next : -1;
    }

    private void StartFilling()
    {
        if (_filling || _failed) return;
        if (NextFrame() < 0)
        {
            Volatile.Write(ref _primed, true);
            return;
        }
        if (CapacityFrames - _count < ChunkFrames) return;
        _filling = true;
        Task.Run(Fill);
    }

    private void Fill()
    {
        while (true)
        {
            int next, frames, generation;
            lock (Gate)
            {
                next = NextFrame();
                if (next < 0 || CapacityFrames - _count < ChunkFrames)
                {
                    if (next < 0) Volatile.Write(ref _primed, true);
                    _filling = false;
                    return;
                }
                frames = Math.Min(ChunkFrames, _file.Frames - next);
                generation = _generation;
            }
            int read;
            try
            {
                read = _file.Read(next, _chunk.AsSpan(0, frames * _channels));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                lock (Gate)
                {
                    _failure = $"[AudioClip] {_file.Path} cannot be read: {e.Message}";
                    _failed = true;
                    _filling = false;
                }
                Volatile.Write(ref _primed, true);
                return;
            }
            lock (Gate)
            {
                if (generation != _generation) continue;
                var end = (_ringStart + _count) % CapacityFrames;
                var first = Math.Min(read, CapacityFrames - end);
                _chunk.AsSpan(0, first * _channels).CopyTo(_ring.AsSpan(end * _channels));
                _chunk.AsSpan(first * _channels, (read - first) * _channels).CopyTo(_ring);
                _count += read;
                Volatile.Write(ref _primed, true);
            }
        }
    }
}
