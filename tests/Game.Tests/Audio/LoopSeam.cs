namespace Tilewalk.Game.Tests.Audio;

/// <summary>Measures how a clip runs from its last frame into its first, against the steps inside it.</summary>
internal static class LoopSeam
{
    /// <summary>The largest step, over the channels, from the last frame to the first.</summary>
    public static float Jump(float[] samples, int channels)
        => Enumerable.Range(0, channels).Max(c => Math.Abs(samples[c] - samples[samples.Length - channels + c]));

    /// <summary>The step between neighbouring frames that <paramref name="share"/> of all steps stay under.</summary>
    public static float Step(float[] samples, int channels, double share)
    {
        var steps = new float[samples.Length - channels];
        for (var i = channels; i < samples.Length; i++) steps[i - channels] = Math.Abs(samples[i] - samples[i - channels]);
        Array.Sort(steps);
        return steps[(int)Math.Min(steps.Length - 1, share * steps.Length)];
    }
}
