using System.Diagnostics.Tracing;

namespace Halvik.Bench.Garbage;

/// <summary>
/// Listens to the runtime's allocation samples (one about every 100 KB allocated, with the type that tipped it)
/// and counts them by type, so a run that allocates can say what it allocates.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const long GcKeyword = 0x1;
    private readonly Dictionary<string, int> _byType = [];
    private readonly Lock _gate = new();

    public IReadOnlyList<(string Type, int Samples)> Top(int count)
    {
        lock (_gate)
        {
            return [.. _byType.OrderByDescending(p => p.Value).Take(count).Select(p => (p.Key, p.Value))];
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName is not { } name || !name.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null)
        {
            return;
        }
        var index = e.PayloadNames.IndexOf("TypeName");
        if (index < 0 || e.Payload?[index] is not string type)
        {
            return;
        }
        lock (_gate)
        {
            _byType[type] = _byType.GetValueOrDefault(type) + 1;
        }
    }
}
