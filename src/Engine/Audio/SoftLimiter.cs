namespace Tilewalk.Engine.Audio;

/// <summary>
/// Keeps the mixed sum inside [-1, 1] without the buzz of a hard clamp. A gain follows the louder channel down in
/// about a millisecond when the sum passes the threshold and recovers over a few hundred, so stacked effects duck
/// smoothly instead of pumping; whatever still exceeds the threshold is bent under the ceiling by a tanh knee with
/// slope 1 at the threshold. Below the threshold and at rest the signal passes unchanged, sample for sample.
/// </summary>
public sealed class SoftLimiter
{
    /// <summary>Level (about -1.9 dBFS) from which the limiter acts.</summary>
    public const float THRESHOLD = 0.8f;
    public const float ATTACK_SECONDS = 0.001f;
    public const float RELEASE_SECONDS = 0.25f;

    /// <summary>The knee's limit (about -0.1 dBFS): no output sample reaches it.</summary>
    public const float CEILING = 0.99f;

    private const float Headroom = CEILING - THRESHOLD;
    private const double Rest = 0.99999;

    // double: the slow release adds steps far below a float's resolution near 1
    private double _gain = 1;

    /// <summary>The gain the sum is multiplied by before the knee (1 at rest).</summary>
    public float Gain => (float)_gain;

    public void Process(Span<float> interleavedStereo, int sampleRate)
    {
        if (sampleRate <= 0) return;
        var attack = 1 - Math.Exp(-1 / (ATTACK_SECONDS * sampleRate));
        var release = 1 - Math.Exp(-1 / (RELEASE_SECONDS * sampleRate));
        for (var i = 0; i + 1 < interleavedStereo.Length; i += 2)
        {
            var peak = Math.Max(Math.Abs(interleavedStereo[i]), Math.Abs(interleavedStereo[i + 1]));
            var wanted = peak * _gain > THRESHOLD ? THRESHOLD / peak : 1;
            _gain += (wanted - _gain) * (wanted < _gain ? attack : release);
            if (_gain > Rest) _gain = 1;
            if (_gain == 1 && peak <= THRESHOLD) continue;
            interleavedStereo[i] = Knee((float)(interleavedStereo[i] * _gain));
            interleavedStereo[i + 1] = Knee((float)(interleavedStereo[i + 1] * _gain));
        }
    }

    /// <summary>The identity up to the threshold, then a tanh curve that approaches the ceiling.</summary>
    public static float Knee(float x)
    {
        var a = MathF.Abs(x);
        if (a <= THRESHOLD) return x;
        return MathF.CopySign(THRESHOLD + Headroom * MathF.Tanh((a - THRESHOLD) / Headroom), x);
    }
}
