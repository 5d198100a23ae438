namespace Tilewalk.Engine.Host;

/// <summary>The frame clock. The host advances it once per frame with the frame's real duration.</summary>
public sealed class GameClock
{
    private float _timeScale = 1f;

    /// <summary>Fixed step length; fixed updates catch up in whole steps like a physics loop.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest frame counted; longer frames are clipped so a stall does not cascade fixed steps.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale { get => _timeScale; set => _timeScale = Math.Max(0f, value); }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public int FrameCount { get; private set; }
    internal double FixedAccumulator { get; set; }

    internal void Advance(float realDelta)
    {
        UnscaledDeltaTime = Math.Clamp(realDelta, 0f, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        UnscaledTime += UnscaledDeltaTime;
        Time += DeltaTime;
        FixedAccumulator += DeltaTime;
    }

    internal void EndFrame() => FrameCount++;
}
