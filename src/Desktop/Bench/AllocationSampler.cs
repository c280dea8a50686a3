using System.Diagnostics.Tracing;

namespace Leapwood.Desktop.Bench;

/// <summary>
/// Which types the steady-state frames allocate: the runtime's allocation-tick events (one about
/// every 100 KB allocated, naming the type of the object that crossed the line), counted by type.
/// Diagnostic only ('bench --alloc-types'), for finding what a frame allocates.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, int> _byType = new();
    private readonly object _gate = new();
    public bool Recording;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Recording || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames == null) return;
        int i = e.PayloadNames.IndexOf("TypeName");
        if (i < 0 || e.Payload?[i] is not string type) return;
        lock (_gate) _byType[type] = _byType.GetValueOrDefault(type) + 1;
    }

    public IEnumerable<(string type, int samples)> Top(int n)
    {
        lock (_gate) return _byType.OrderByDescending(kv => kv.Value).Take(n).Select(kv => (kv.Key, kv.Value)).ToList();
    }
}
