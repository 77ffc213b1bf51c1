using System.Diagnostics.Tracing;

namespace Dunmoor.DataBench;

/// <summary>
/// Listens to the runtime's collection events while <see cref="On"/> and adds up, over the gen-0 collections, the
/// bytes each promoted out of generation 0: what outlived a young collection.
/// </summary>
public sealed class PromotionListener : EventListener
{
    private long promoted;
    private int collections;
    private bool young;

    public bool On { get; set; }

    /// <summary>The mean bytes promoted out of generation 0 by one gen-0 collection while listening.</summary>
    public double MeanPromoted => collections == 0 ? 0 : (double)Interlocked.Read(ref promoted) / collections;

    public int Collections => collections;

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        // The GC keyword at the informational level carries the start and heap-statistics events.
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(eventSource, EventLevel.Informational, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (!On || eventData.Payload is null || eventData.PayloadNames is null) return;
        if (eventData.EventName == "GCStart_V2")
        {
            young = Convert.ToUInt32(eventData.Payload[eventData.PayloadNames.IndexOf("Depth")]) == 0;
        }
        else if (eventData.EventName == "GCHeapStats_V2" && young)
        {
            Interlocked.Add(ref promoted, Convert.ToInt64(eventData.Payload[eventData.PayloadNames.IndexOf("TotalPromotedSize0")]));
            Interlocked.Increment(ref collections);
            young = false;
        }
    }
}
