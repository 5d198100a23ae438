using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Tilewalk.Bench.Memory;

/// <summary>
/// Names the types that the runtime's allocation sampling (one event about every 100 KB) sees while it is on,
/// so a frame that allocates says what it makes.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly ConcurrentDictionary<string, int> _types = new();

    public bool On { get; set; }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!On || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick") || e.PayloadNames is null) return;
        var at = e.PayloadNames.IndexOf("TypeName");
        if (at >= 0 && e.Payload?[at] is string type) _types.AddOrUpdate(type, 1, (_, n) => n + 1);
    }

    public IEnumerable<string> Top(int count)
        => _types.OrderByDescending(p => p.Value).Take(count).Select(p => $"{p.Value,5} x ~100 KB  {p.Key}");
}
