using Microsoft.Xna.Framework.Audio;
using Tilewalk.Engine.Logging;

namespace Tilewalk.Engine.Desktop.Audio;

/// <summary>
/// Streams the engine's mix to the sound device: 16-bit stereo at 44.1 kHz in buffers of 20 ms, three kept queued.
/// With no device it stays silent (and says so once); the game's audio timing does not depend on it.
/// </summary>
internal sealed class AudioOutput : IDisposable
{
    public const int SampleRate = 44100;
    private const int FramesPerBuffer = SampleRate / 50;
    private const int QueuedBuffers = 3;

    private readonly Action<Span<float>, int> _render;
    private readonly float[] _mix = new float[FramesPerBuffer * 2];
    private readonly byte[] _pcm = new byte[FramesPerBuffer * 4];
    private DynamicSoundEffectInstance? _instance;

    private AudioOutput(Action<Span<float>, int> render, DynamicSoundEffectInstance instance)
    {
        _render = render;
        _instance = instance;
    }

    /// <summary>Opens the device; null (logged) when there is none.</summary>
    public static AudioOutput? Open(Action<Span<float>, int> render)
    {
        try
        {
            var instance = new DynamicSoundEffectInstance(SampleRate, AudioChannels.Stereo);
            var output = new AudioOutput(render, instance);
            output.Pump();
            instance.Play();
            return output;
        }
        catch (Exception e) // OpenAL reports a missing device in several ways; any of them means silence
        {
            Log.Warning($"[AudioOutput] No sound device, playing silently: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }

    /// <summary>Tops the queue up; called once per frame on the main thread.</summary>
    public void Pump()
    {
        if (_instance is null) return;
        try
        {
            while (_instance.PendingBufferCount < QueuedBuffers)
            {
                Array.Clear(_mix);
                _render(_mix, SampleRate);
                for (var i = 0; i < _mix.Length; i++)
                {
                    var s = (short)(Math.Clamp(_mix[i], -1f, 1f) * short.MaxValue);
                    _pcm[2 * i] = (byte)s;
                    _pcm[2 * i + 1] = (byte)(s >> 8);
                }
                _instance.SubmitBuffer(_pcm);
            }
        }
        catch (Exception e) // the device went away: keep the game running silently
        {
            Log.Warning($"[AudioOutput] Sound output stopped: {e.Message}");
            _instance.Dispose();
            _instance = null;
        }
    }

    public void Dispose()
    {
        _instance?.Dispose();
        _instance = null;
    }
}
