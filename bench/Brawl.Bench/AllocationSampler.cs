using System.Diagnostics.Tracing;

namespace Brawl.Bench;

/// <summary>
/// Samples what the process allocates: the runtime reports a type name about every 100 KB allocated
/// (its allocation tick), and this counts them, so a long run shows which types the bytes go to.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    const long gc_keyword = 0x1;
    readonly Dictionary<string, long> bytesByType = new Dictionary<string, long>();

    /// <summary>Counts only while true, so set-up and the bench's own work can be left out.</summary>
    public volatile bool Counting;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)gc_keyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Counting || e.EventName == null || e.Payload == null)
            return;
        if (!e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal))
            return;
        int name = e.PayloadNames!.IndexOf("TypeName");
        int amount = e.PayloadNames.IndexOf("AllocationAmount64");
        if (name < 0)
            return;
        string type = e.Payload[name] as string ?? "?";
        long bytes = amount >= 0 ? Convert.ToInt64(e.Payload[amount]) : 100_000;
        lock (bytesByType)
            bytesByType[type] = bytesByType.GetValueOrDefault(type) + bytes;
    }

    /// <summary>Forgets what was counted so far.</summary>
    public void Clear()
    {
        lock (bytesByType)
            bytesByType.Clear();
    }

    /// <summary>The types that took the most sampled bytes, most first.</summary>
    public IReadOnlyList<(string Type, long Bytes)> Top(int count)
    {
        lock (bytesByType)
            return bytesByType.OrderByDescending(p => p.Value).Take(count).Select(p => (p.Key, p.Value)).ToList();
    }
}
