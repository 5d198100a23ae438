/*
 * Counts attempts per address string, each address having its own one-minute window; a refused
 * attempt fails at once because nothing queues.
 */
using System.Threading.RateLimiting;

namespace Tilewalk.Server.Handlers;

/// <summary>New accounts per caller address: a fixed window, so one address cannot fill the database.</summary>
internal sealed class AccountCreationLimiter : IDisposable
{
    private readonly PartitionedRateLimiter<string> _limiter;

    public AccountCreationLimiter(int perMinute) => _limiter = PartitionedRateLimiter.Create<string, string>(address =>
        RateLimitPartition.GetFixedWindowLimiter(address, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = perMinute,
            Window = TimeSpan.FromMinutes(1),
            QueueLimit = 0,
        }));

    public bool TryAcquire(string address)
    {
        // Disposing the lease does not give the permit back: with a limit of 2, a third attempt is
        // refused until the window renews.
        using var lease = _limiter.AttemptAcquire(address);
        return lease.IsAcquired;
    }

    public void Dispose() => _limiter.Dispose();
}
