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

    /// <summary>Adds the reverberation of <paramref name="send"/> into the output channels.</summary>
    public static void Process(float[] send, float[] left, float[]? right, double size, double damp, int rate)
    {
        var scale = rate / 2 / 44100.0;
        var half = new float[(send.Length + 1) / 2];
        for (var i = 0; i < half.Length; i++)
            half[i] = 0.5f * (send[2 * i] + (2 * i + 1 < send.Length ? send[2 * i + 1] : 0));
        var room = Rooms(half, size, damp, scale);
        AddUpsampled(Diffuse(room, scale, 0), left);
        if (right != null) AddUpsampled(Diffuse(room, scale, StereoSpread), right);
    }

    private static void AddUpsampled(float[] half, float[] output)
    {
        for (var i = 0; i < output.Length; i++)
        {
            var j = i >> 1;
            var a = j < half.Length ? half[j] : 0;
            var b = (i & 1) == 0 ? a : j + 1 < half.Length ? 0.5f * (a + half[j + 1]) : 0.5f * a;
            output[i] += b * WetGain;
        }
    }

    private static float[] Rooms(float[] send, double size, double damp, double scale)
    {
        var feedback = (float)(size * 0.28 + 0.7);
        var damping = (float)(damp * 0.4);
        var sum = new float[send.Length];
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
        return sum;
    }

    private static float[] Diffuse(float[] room, double scale, int spread)
    {
        var signal = (float[])room.Clone();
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
        return signal;
    }
}
