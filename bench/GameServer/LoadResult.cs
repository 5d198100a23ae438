namespace Tilewalk.Bench.GameServer;

/// <summary>One measured setup: requests answered, the servers' CPU time, and latency percentiles.</summary>
internal sealed record LoadResult(string Name, int Requests, double Seconds, double ServerCpuSeconds, double P50Ms, double P99Ms, int Failures)
{
    public double PerSecond => Requests / Seconds;
    public double PerCoreSecond => ServerCpuSeconds > 0 ? Requests / ServerCpuSeconds : 0;
}
