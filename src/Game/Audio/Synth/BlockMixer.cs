namespace Tilewalk.Game.Audio.Synth;

/// <summary>
/// Mixes a score a block of frames at a time: its notes, then the echo and the reverb, whose lines carry over from
/// block to block. Its buffers are a block long, so mixing a track holds no buffer of the track's length.
/// </summary>
internal sealed class BlockMixer
{
    /// <summary>Frames per block; even, as the reverb takes frames in pairs.</summary>
    public const int BlockFrames = 4096;

    private readonly NoteMixer _notes;
    private readonly Echo? _echo;
    private readonly Reverb? _reverb;
    private readonly int _end;
    private readonly float[] _left = new float[BlockFrames];
    private readonly float[] _right;
    private readonly float[] _echoSend;
    private readonly float[] _reverbSend;

    /// <param name="totalFrames">The whole mix's length, tail included: notes and effects stop there.</param>
    /// <param name="pool">Where the voices' buffers come from and go back to, shared by both runs over a clip.</param>
    /// <param name="end">The frame the blocks stop at (a loop's second run needs no tail).</param>
    public BlockMixer(Score score, int totalFrames, int end, VoicePool pool)
    {
        _end = end;
        _notes = new NoteMixer(score, totalFrames, pool);
        Channels = score.Channels;
        var stereo = score.Channels == 2;
        _right = stereo ? new float[BlockFrames] : [];
        if (_notes.Echoes) _echo = new Echo(score.EchoTime, score.EchoFeedback, score.Rate);
        if (_notes.Reverberates) _reverb = new Reverb(score.ReverbSize, score.ReverbDamp, score.Rate, stereo, totalFrames);
        _echoSend = _echo is null ? [] : new float[BlockFrames];
        _reverbSend = _reverb is null ? [] : new float[BlockFrames + 3];
    }

    public int Channels { get; }

    /// <summary>The first frame of the block <see cref="Next"/> mixed.</summary>
    public int From { get; private set; } = -BlockFrames;

    public int Count { get; private set; }

    public ReadOnlySpan<float> Left => _left.AsSpan(0, Count);

    /// <summary>The right side; empty for mono.</summary>
    public ReadOnlySpan<float> Right => _right.AsSpan(0, Math.Min(Count, _right.Length));

    /// <summary>Mixes the next block; false when there is none left.</summary>
    public bool Next()
    {
        From += BlockFrames;
        Count = Math.Min(BlockFrames, _end - From);
        if (Count <= 0)
        {
            _notes.ForgetAll();
            return false;
        }
        var left = _left.AsSpan(0, Count);
        var right = _right.AsSpan(0, Math.Min(Count, _right.Length));
        var echo = _echoSend.AsSpan(0, Math.Min(Count, _echoSend.Length));
        left.Clear();
        right.Clear();
        echo.Clear();
        _notes.MakeUntil(From, From + Count + 3);
        _notes.MixDry(From, left, right, echo);
        _echo?.Process(echo, left, right);
        if (_reverb is not null)
        {
            // the send runs two frames ahead of the block: its first two frames were mixed with the block before; a
            // block of odd length (a clip's last) ends halfway to a half sample, whose second frame it needs as well
            var send = _reverbSend.AsSpan(0, Count + 2 + (Count & 1));
            if (From == 0)
            {
                send.Clear();
                _notes.MixReverb(0, send);
            }
            else
            {
                _reverbSend.AsSpan(BlockFrames, 2).CopyTo(send);
                send[2..].Clear();
                _notes.MixReverb(From + 2, send[2..]);
            }
            _reverb.Process(From, send, left, right);
        }
        return true;
    }
}
