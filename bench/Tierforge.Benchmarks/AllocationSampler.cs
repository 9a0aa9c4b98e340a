/*
 * Subscribes to the runtime's event source as soon as it is announced, then adds each allocation
 * tick's amount to the total of the type named in it.
 */
using System.Diagnostics.Tracing;
using System.Globalization;

namespace Tierforge.Benchmarks;

/// <summary>Listens to the runtime's allocation ticks (one per ~100 KB allocated) and sums them by type.</summary>
internal sealed class AllocationSampler : EventListener
{
    /// <summary>
    /// The initializer runs before the base constructor, which may already announce event sources.
    /// </summary>
    public Dictionary<string, long> ByType { get; } = new();

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(eventSource, EventLevel.Verbose, (EventKeywords)0x1);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (eventData.EventName != "GCAllocationTick_V4" || eventData.Payload == null)
        {
            return;
        }

        var names = eventData.PayloadNames!;
        var type = (string?)eventData.Payload[names.IndexOf("TypeName")] ?? "?";
        var amount = Convert.ToInt64(eventData.Payload[names.IndexOf("AllocationAmount64")], CultureInfo.InvariantCulture);
        // Callbacks may arrive on another thread than the one that made the listener.
        lock (ByType)
        {
            ByType[type] = ByType.GetValueOrDefault(type) + amount;
        }
    }
}
