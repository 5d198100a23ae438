using Tilewalk.Engine.Host;

namespace Tilewalk.Engine.Audio;

/// <summary>
/// Mixes every playing clip in software. The engine clock (unscaled) moves playback on, so what is playing is known
/// with no sound device; an output device pulls the sound with <see cref="Render"/>, usually from its own thread.
/// </summary>
public sealed class AudioMixer : IEngineService
{
    private const float PcmScale = 1f / 32768f;

    private readonly object _gate = new();
    private readonly List<AudioVoice> _voices = new();
    private readonly SoftLimiter _limiter = new();
    private EngineRuntime? _runtime;
    private float _masterVolume = 1f;

    public static AudioMixer Current => EngineRuntime.Current.Service<AudioMixer>();

    /// <summary>Multiplies every voice, 0..1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Silences the output; playback keeps its timing.</summary>
    public bool Muted { get; set; }

    /// <summary>
    /// An output device listens. Only then are clips made on demand: a voice whose clip is still being made waits for it
    /// (its clock stands), so a track starts from its beginning. Without a listener clips keep their timing and stay unmade.
    /// </summary>
    public bool Audible { get; set; }

    public int PlayingCount
    {
        get { lock (_gate) return _voices.Count(v => !v.IsFinished); }
    }

    public void Attach(EngineRuntime runtime)
    {
        _runtime = runtime;
        runtime.AfterLateUpdate += Tick;
    }

    /// <summary>Plays a clip not tied to any source (fire and forget).</summary>
    public void PlayClip(AudioClip clip, float volume = 1f) => Start(null, clip, volume, false);

    internal AudioVoice Start(AudioSource? source, AudioClip clip, float volume, bool loop)
    {
        if (Audible) clip.RequestSamples();
        var voice = new AudioVoice(source, clip, Math.Clamp(volume, 0f, 1f), loop, _runtime!.Clock.UnscaledTime);
        lock (_gate) _voices.Add(voice);
        return voice;
    }

    internal void Stop(AudioVoice voice)
    {
        lock (_gate)
        {
            voice.Stopped = true;
            _voices.Remove(voice);
        }
    }

    internal void Seek(AudioVoice voice, double seconds)
    {
        lock (_gate)
        {
            voice.Position = Math.Max(0, seconds);
            voice.RenderCursor = voice.Position * voice.Clip.Frequency;
        }
    }

    private void Tick()
    {
        var now = _runtime!.Clock.UnscaledTime;
        lock (_gate)
        {
            foreach (var v in _voices)
            {
                if (!v.Paused && (!Audible || v.Clip.IsReady)) v.Position += (now - v.LastClock) * v.Pitch;
                v.LastClock = now;
                if (v.Source is { } s && s.IsMainVoice(v)) v.Loop = s.Loop;
            }
            _voices.RemoveAll(static v => v.IsFinished);
        }
    }

    /// <summary>
    /// Fills <paramref name="interleavedStereo"/> (left, right, left, ...) at <paramref name="sampleRate"/> with the mix of
    /// every playing voice, resampled linearly from each clip's rate and kept inside [-1, 1] by a <see cref="SoftLimiter"/>.
    /// </summary>
    public void Render(Span<float> interleavedStereo, int sampleRate)
    {
        interleavedStereo.Clear();
        if (sampleRate <= 0) return;
        var frames = interleavedStereo.Length / 2;
        lock (_gate)
        {
            var master = Muted ? 0f : _masterVolume;
            foreach (var v in _voices)
            {
                if (v.Paused || v.IsFinished) continue;
                var gain = master * v.Volume * (v.Source is { } s ? (s.Mute ? 0f : s.Volume) : 1f);
                Mix(v, interleavedStereo, frames, sampleRate, gain);
            }
            _limiter.Process(interleavedStereo, sampleRate);
        }
    }

    private static void Mix(AudioVoice v, Span<float> output, int frames, int sampleRate, float gain)
    {
        var clip = v.Clip;
        if (!clip.TryGetSamples(out var samples)) return;
        var ch = clip.Channels;
        var count = samples.Length / ch;
        if (count == 0) return;
        var step = clip.Frequency / (double)sampleRate * v.Pitch;
        var cursor = v.RenderCursor;
        for (var f = 0; f < frames; f++)
        {
            if (cursor >= count)
            {
                if (!v.Loop) break;
                cursor %= count;
            }
            var i0 = (int)cursor;
            var frac = (float)(cursor - i0);
            var i1 = i0 + 1 < count ? i0 + 1 : v.Loop ? 0 : i0;
            var l0 = samples[i0 * ch] * PcmScale;
            var l1 = samples[i1 * ch] * PcmScale;
            var left = l0 + (l1 - l0) * frac;
            var right = left;
            if (ch == 2)
            {
                var r0 = samples[i0 * ch + 1] * PcmScale;
                var r1 = samples[i1 * ch + 1] * PcmScale;
                right = r0 + (r1 - r0) * frac;
            }
            output[f * 2] += left * gain;
            output[f * 2 + 1] += right * gain;
            cursor += step;
        }
        v.RenderCursor = cursor;
    }
}
