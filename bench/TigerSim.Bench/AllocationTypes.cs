using System.Diagnostics.Tracing;

namespace TigerSim.Bench;

/// <summary>
/// Counts the runtime's allocation samples (one about every 100 KB) by the type allocated, to tell what a
/// steady-state frame allocates. Listens only while <see cref="Listening"/> is set.
/// </summary>
public sealed class AllocationTypes : EventListener
{
    private readonly Dictionary<string, int> _counts = new();

    public bool Listening { get; set; }

    public IEnumerable<KeyValuePair<string, int>> Top(int count) =>
        _counts.OrderByDescending(p => p.Value).Take(count);

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1); // GC keyword: AllocationTick
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Listening || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null)
        {
            return;
        }

        var index = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        var name = index >= 0 ? e.Payload[index]?.ToString() ?? "?" : "?";
        _counts[name] = _counts.GetValueOrDefault(name) + 1;
    }
}
