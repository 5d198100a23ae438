namespace Tilewalk.Engine.Host;

/// <summary>The running engine's clock, read the way game code expects it.</summary>
public static class Time
{
    private static GameClock Clock => EngineRuntime.Current.Clock;

    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;
    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }
    public static int FrameCount => Clock.FrameCount;
    public static float TimeSinceStart => (float)Clock.Time;
    public static float UnscaledTime => (float)Clock.UnscaledTime;

    /// <summary>Unscaled seconds since the engine started, as a real-time clock.</summary>
    public static float RealtimeSinceStartup => (float)Clock.UnscaledTime;
}
