namespace Tilewalk.Game.Audio.Synth;

/// <summary>
/// A small room in the Schroeder-Moorer layout: eight damped comb filters shared by both sides, then four
/// all-passes per side with slightly different lengths, which is what spreads the sound between the speakers.
/// The room runs at half the sample rate: its tail is dark anyway, and that halves the work.
/// </summary>
internal static class Reverb
{
    private static readonly int[] Combs = { 1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617 };
    private static readonly int[] AllPasses = { 556, 441, 341, 225 };
    private const int StereoSpread = 23;
    private const float InputGain = 0.015f;
    private const float WetGain = 3;
    private const float AllPassFeedback = 0.5f;

    /// <summary>
    /// Adds the reverberation of <paramref name="send"/> into the output channels. The send is the room's scratch (a
    /// track's buffers are megabytes): it must hold an even count of at least the output's length, zero beyond it.
    /// </summary>
    public static void Process(float[] send, float[] left, float[]? right, double size, double damp, int rate)
    {
        var scale = rate / 2 / 44100.0;
        var length = (left.Length + 1) / 2;
        if (send.Length < 2 * length) throw new ArgumentException("the send must hold an even count of the output's length", nameof(send));
        // in place: the half-rate input takes the first half (each slot read before it is written), the room the second
        var half = send.AsSpan(0, length);
        for (var i = 0; i < length; i++) half[i] = 0.5f * (send[2 * i] + send[2 * i + 1]);
        var room = send.AsSpan(length, length);
        room.Clear();
        Rooms(half, room, size, damp, scale);
        Diffuse(room, half, scale, 0);
        AddUpsampled(half, left);
        if (right == null) return;
        Diffuse(room, half, scale, StereoSpread);
        AddUpsampled(half, right);
    }

    private static void AddUpsampled(ReadOnlySpan<float> half, float[] output)
    {
        for (var i = 0; i < output.Length; i++)
        {
            var j = i >> 1;
            var a = j < half.Length ? half[j] : 0;
            var b = (i & 1) == 0 ? a : j + 1 < half.Length ? 0.5f * (a + half[j + 1]) : 0.5f * a;
            output[i] += b * WetGain;
        }
    }

    private static void Rooms(ReadOnlySpan<float> send, Span<float> sum, double size, double damp, double scale)
    {
        var feedback = (float)(size * 0.28 + 0.7);
        var damping = (float)(damp * 0.4);
        foreach (var tuning in Combs)
        {
            var line = new float[Math.Max(1, (int)(tuning * scale))];
            float store = 0;
            var pos = 0;
            for (var i = 0; i < send.Length; i++)
            {
                var y = line[pos];
                sum[i] += y;
                store = y * (1 - damping) + store * damping;
                line[pos] = send[i] * InputGain + store * feedback;
                if (++pos == line.Length) pos = 0;
            }
        }
    }

    /// <summary>The room through one side's all-passes, written to <paramref name="signal"/>.</summary>
    private static void Diffuse(ReadOnlySpan<float> room, Span<float> signal, double scale, int spread)
    {
        room.CopyTo(signal);
        foreach (var tuning in AllPasses)
        {
            var line = new float[Math.Max(1, (int)((tuning + spread) * scale))];
            var pos = 0;
            for (var i = 0; i < signal.Length; i++)
            {
                var delayed = line[pos];
                line[pos] = signal[i] + delayed * AllPassFeedback;
                signal[i] = delayed - signal[i];
                if (++pos == line.Length) pos = 0;
            }
        }
    }
}
