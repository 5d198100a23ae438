namespace Tilewalk.Engine.Audio;

/// <summary>The frames of a clip held in memory: always at hand.</summary>
internal readonly struct HeldClipFrames(short[] samples, int channels) : IClipFrames
{
    public bool TryFrame(int frame, out float left, out float right)
    {
        left = samples[frame * channels] * AudioMixer.PcmScale;
        right = channels == 2 ? samples[frame * channels + 1] * AudioMixer.PcmScale : left;
        return true;
    }
}
