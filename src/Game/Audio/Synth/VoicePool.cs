namespace Tilewalk.Game.Audio.Synth;

/// <summary>
/// Sample buffers of the notes held at the moment, handed back when a note is let go and reused by the next: a
/// track's notes come and go thousands of times, and fresh large buffers would pile up until a full collection.
/// </summary>
internal sealed class VoicePool
{
    private readonly List<float[]> _free = new();

    /// <summary>A buffer of at least <paramref name="length"/> samples: the smallest free one that fits, else a new one.</summary>
    public float[] Rent(int length)
    {
        var best = -1;
        for (var i = 0; i < _free.Count; i++)
            if (_free[i].Length >= length && (best < 0 || _free[i].Length < _free[best].Length)) best = i;
        if (best < 0) return new float[length];
        var buffer = _free[best];
        _free[best] = _free[^1];
        _free.RemoveAt(_free.Count - 1);
        return buffer;
    }

    public void Return(float[] buffer) => _free.Add(buffer);
}
