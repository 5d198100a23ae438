using Tilewalk.Engine.Logging;

namespace Tilewalk.Engine.Audio;

/// <summary>
/// A sound as 16-bit PCM, interleaved. A clip made on demand knows its format and a length at once and makes its
/// samples only when something is to be heard (<see cref="RequestSamples"/>, on a worker), so a silent run never pays for them.
/// A made clip sounds from its samples in memory or from a file it is streamed from while it plays (<see cref="IsStreamed"/>).
/// </summary>
public sealed class AudioClip
{
    private readonly Func<ClipSound?>? _make;
    private readonly object _renderGate = new();
    private ClipSound? _sound;
    private Task? _rendering;
    private float _length;

    public AudioClip(string name, short[] samples, int channels, int frequency)
        : this(name, channels, frequency, null)
    {
        _sound = ClipSound.InMemory(samples);
        _length = samples.Length / channels / (float)frequency;
    }

    /// <summary>A clip from samples in [-1, 1], kept as 16-bit (values beyond are clipped).</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int channels, int frequency)
        : this(name, ToPcm(samples), channels, frequency)
    {
    }

    private AudioClip(string name, int channels, int frequency, Func<ClipSound?>? make)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        Name = name;
        Channels = channels;
        Frequency = frequency;
        _make = make;
    }

    /// <summary>
    /// A clip whose samples <paramref name="render"/> makes when first needed; until then it lasts
    /// <paramref name="expectedLength"/> seconds, afterwards as long as its samples. A failed render leaves it silent.
    /// </summary>
    public static AudioClip OnDemand(string name, int channels, int frequency, float expectedLength, Func<short[]?> render)
        => FromSound(name, channels, frequency, expectedLength, () => render() is { } samples ? ClipSound.InMemory(samples) : null);

    /// <summary>
    /// A clip whose sound <paramref name="make"/> makes when first needed, in memory or as a file to stream from; until
    /// then it lasts <paramref name="expectedLength"/> seconds. A failure leaves it silent.
    /// </summary>
    public static AudioClip FromSound(string name, int channels, int frequency, float expectedLength, Func<ClipSound?> make)
        => new(name, channels, frequency, make) { _length = Math.Max(0f, expectedLength) };

    public string Name { get; }
    public int Channels { get; }
    public int Frequency { get; }

    /// <summary>
    /// The interleaved samples, made here and now if they were not yet, read whole from the file of a streamed clip
    /// (tools and tests; players use <see cref="TryGetSamples"/> and the stream).
    /// </summary>
    public short[] Samples
    {
        get
        {
            if (_make is not null && Volatile.Read(ref _sound) is null)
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
            var sound = Volatile.Read(ref _sound);
            if (sound?.File is not { } file) return sound?.Samples ?? [];
            try
            {
                return file.ReadAll();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"[AudioClip] {file.Path} cannot be read: {e.Message}");
                return [];
            }
        }
    }

    /// <summary>The samples in [-1, 1], for measuring a clip (tools and tests).</summary>
    public float[] ToFloats() => Samples.Select(static s => s / 32768f).ToArray();

    /// <summary>True once the sound exists (or its making failed, which leaves the clip silent).</summary>
    public bool IsReady => Volatile.Read(ref _sound) is not null;

    /// <summary>True once the clip is made and plays from a file, a stretch at a time.</summary>
    public bool IsStreamed => Stream is not null;

    internal PcmFile? Stream => Volatile.Read(ref _sound)?.File;

    /// <summary>The samples when they are ready and held in memory, without waiting.</summary>
    public bool TryGetSamples(out short[] samples)
    {
        samples = Volatile.Read(ref _sound)?.Samples!;
        return samples is not null;
    }

    /// <summary>Starts making the samples on a worker, once; a clip that has them already does nothing.</summary>
    public void RequestSamples()
    {
        if (_make is null || Volatile.Read(ref _sound) is not null) return;
        lock (_renderGate) _rendering ??= Task.Run(Make);
    }

    private void Make()
    {
        ClipSound made;
        try
        {
            made = _make!() ?? ClipSound.InMemory([]);
        }
        catch (Exception e) // a clip that cannot be made stays silent; the game goes on
        {
            Log.Error($"[AudioClip] {Name} could not be made: {e.GetType().Name}: {e.Message}");
            made = ClipSound.InMemory([]);
        }
        if (made.File is { } file && file.Channels != Channels)
        {
            Log.Error($"[AudioClip] {Name}: {file.Path} has {file.Channels} channels, not {Channels}");
            made = ClipSound.InMemory([]);
        }
        _length = made.Frames(Channels) / (float)Frequency;
        Volatile.Write(ref _sound, made);
    }

    /// <summary>Frames (one sample per channel).</summary>
    public int SampleCount => Volatile.Read(ref _sound) is { } sound ? sound.Frames(Channels) : (int)Math.Round(Length * Frequency);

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
