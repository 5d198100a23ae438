using Tilewalk.Engine.Host;

namespace Tilewalk.Engine.Audio;

/// <summary>
/// Mixes every playing clip in software. The engine clock (unscaled) moves playback on, so what is playing is known
/// with no sound device; an output device pulls the sound with <see cref="Render"/>, usually from its own thread.
/// </summary>
public sealed class AudioMixer : IEngineService
{
    internal const float PcmScale = 1f / 32768f;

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

    /// <summary>True while a worker reads ahead for a streamed voice (tests wait for it to hear the stream whole).</summary>
    internal bool ReadingAhead
    {
        get { lock (_gate) return _voices.Any(static v => v.Reader?.Filling == true); }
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
        if (Audible) voice.CanSound(); // a clip streamed from a file starts reading now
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
            if (voice.Reader is { } reader)
                lock (reader.Gate) reader.PlaysFrom(voice.CursorFrame);
        }
    }

    private void Tick()
    {
        var now = _runtime!.Clock.UnscaledTime;
        lock (_gate)
        {
            foreach (var v in _voices)
            {
                if (!v.Paused && (!Audible || v.CanSound())) v.Position += (now - v.LastClock) * v.Pitch;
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
        if (v.Clip.TryGetSamples(out var samples))
        {
            Mix(v, new HeldClipFrames(samples, v.Clip.Channels), output, frames, sampleRate, gain);
            return;
        }
        if (!v.CanSound() || v.Reader is not { } reader) return;
        lock (reader.Gate)
        {
            reader.Loop = v.Loop;
            var count = v.Clip.SampleCount;
            var missing = Mix(v, reader, output, frames, sampleRate, gain);
            reader.ReportFailure();
            if (missing >= 0) reader.PlaysFrom(missing);
            else if (v.RenderCursor < count || v.Loop) reader.PlaysFrom(v.CursorFrame);
        }
    }

    /// <summary>Mixes the voice on from its cursor; gives the frame it stopped at for want of it (a stream behind), else -1.</summary>
    private static int Mix<TFrames>(AudioVoice v, TFrames source, Span<float> output, int frames, int sampleRate, float gain)
        where TFrames : IClipFrames
    {
        var count = v.Clip.SampleCount;
        if (count == 0) return -1;
        var step = v.Clip.Frequency / (double)sampleRate * v.Pitch;
        var cursor = v.RenderCursor;
        var missing = -1;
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
            if (!source.TryFrame(i0, out var l0, out var r0) || !source.TryFrame(i1, out var l1, out var r1))
            {
                missing = i0;
                break;
            }
            output[f * 2] += (l0 + (l1 - l0) * frac) * gain;
            output[f * 2 + 1] += (r0 + (r1 - r0) * frac) * gain;
            cursor += step;
        }
        v.RenderCursor = cursor;
        return missing;
    }
}
