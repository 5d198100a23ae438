using Tilewalk.Engine.Logging;

namespace Tilewalk.Engine.Audio;

/// <summary>
/// A sound as 16-bit PCM, interleaved. A clip made on demand knows its format and a length at once and makes its
/// samples only when something is to be heard (<see cref="RequestSamples"/>, on a worker), so a silent run never pays for them.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<short[]?>? _render;
    private readonly object _renderGate = new();
    private short[]? _samples;
    private Task? _rendering;
    private float _length;

    public AudioClip(string name, short[] samples, int channels, int frequency)
        : this(name, channels, frequency, null)
    {
        _samples = samples;
        _length = samples.Length / channels / (float)frequency;
    }

    /// <summary>A clip from samples in [-1, 1], kept as 16-bit (values beyond are clipped).</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int channels, int frequency)
        : this(name, ToPcm(samples), channels, frequency)
    {
    }

    private AudioClip(string name, int channels, int frequency, Func<short[]?>? render)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        Name = name;
        Channels = channels;
        Frequency = frequency;
        _render = render;
    }

    /// <summary>
    /// A clip whose samples <paramref name="render"/> makes when first needed; until then it lasts
    /// <paramref name="expectedLength"/> seconds, afterwards as long as its samples. A failed render leaves it silent.
    /// </summary>
    public static AudioClip OnDemand(string name, int channels, int frequency, float expectedLength, Func<short[]?> render)
        => new(name, channels, frequency, render) { _length = Math.Max(0f, expectedLength) };

    public string Name { get; }
    public int Channels { get; }
    public int Frequency { get; }

    /// <summary>The interleaved samples, made here and now if they were not yet (tools and tests; players use <see cref="TryGetSamples"/>).</summary>
    public short[] Samples
    {
        get
        {
            if (_render is not null && Volatile.Read(ref _samples) is null)
            {
                Task? running;
                lock (_renderGate)
                {
                    running = _rendering;
                    if (running is null)
                    {
                        Make();
                        _rendering = Task.CompletedTask;
                    }
                }
                running?.Wait();
            }
            return Volatile.Read(ref _samples) ?? [];
        }
    }

    /// <summary>The samples in [-1, 1], for measuring a clip (tools and tests).</summary>
    public float[] ToFloats() => Samples.Select(static s => s / 32768f).ToArray();

    /// <summary>True once the samples exist (or their making failed, which leaves the clip silent).</summary>
    public bool IsReady => Volatile.Read(ref _samples) is not null;

    /// <summary>The samples when they are ready, without waiting.</summary>
    public bool TryGetSamples(out short[] samples)
    {
        samples = Volatile.Read(ref _samples)!;
        return samples is not null;
    }

    /// <summary>Starts making the samples on a worker, once; a clip that has them already does nothing.</summary>
    public void RequestSamples()
    {
        if (_render is null || Volatile.Read(ref _samples) is not null) return;
        lock (_renderGate) _rendering ??= Task.Run(Make);
    }

    private void Make()
    {
        short[] made;
        try
        {
            made = _render!() ?? [];
        }
        catch (Exception e) // a clip that cannot be made stays silent; the game goes on
        {
            Log.Error($"[AudioClip] {Name} could not be made: {e.GetType().Name}: {e.Message}");
            made = [];
        }
        _length = made.Length / Channels / (float)Frequency;
        Volatile.Write(ref _samples, made);
    }

    /// <summary>Frames (one sample per channel).</summary>
    public int SampleCount => TryGetSamples(out var samples) ? samples.Length / Channels : (int)Math.Round(Length * Frequency);

    /// <summary>Length in seconds.</summary>
    public float Length => Volatile.Read(ref _length);

    private static short[] ToPcm(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) pcm[i] = ToPcm(samples[i]);
        return pcm;
    }

    /// <summary>One sample in [-1, 1] as 16-bit, rounded, clipped beyond.</summary>
    public static short ToPcm(float sample) => (short)Math.Clamp(MathF.Round(sample * 32768f), short.MinValue, short.MaxValue);
}
