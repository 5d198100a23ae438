namespace Tilewalk.Server.Tests.Support;

/// <summary>A server clock the test moves by hand.</summary>
public sealed class SteppedTime : TimeProvider
{
    public DateTimeOffset Now { get; set; } = new(2026, 12, 24, 12, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => Now;
}
