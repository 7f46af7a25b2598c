using System.Diagnostics.Tracing;

namespace Bashnya.Bench;

/// <summary>
/// The runtime's allocation samples taken between <see cref="Begin"/> and <see cref="End"/>: one event per about
/// 100 KB allocated, naming the type of the object that crossed the mark, so that the share of samples by type tells
/// whose allocations they are.
/// </summary>
/// <remarks>The events arrive a little later on another thread, so they are matched to the spans by their time stamps.</remarks>
internal sealed class AllocationSampler : EventListener
{
    // Arrays the physics library makes for every contact it sweeps for continuous collision, each step.
    private const string LibraryType = "nkast.Aether.Physics2D.Common.Vector2[]";

    private readonly List<(DateTime At, string Type)> events = new();
    private readonly List<(DateTime From, DateTime To, string Tag)> spans = new();
    private DateTime from;
    private string tag = "";

    /// <summary>Starts a span whose samples count, under a tag (a scene's name, say).</summary>
    public void Begin(string tag = "")
    {
        this.tag = tag;
        from = DateTime.UtcNow;
    }

    /// <summary>Ends the span.</summary>
    public void End()
    {
        var to = DateTime.UtcNow;
        lock (events) spans.Add((from, to, tag));
    }

    // The samples taken within a span (of the tag, when one is given), by type.
    private Dictionary<string, int> Samples(string? only = null)
    {
        // Late events of the last span have a moment to arrive.
        Thread.Sleep(200);
        var counts = new Dictionary<string, int>();
        lock (events)
        {
            var starts = spans.Select(s => s.From).ToList();
            foreach (var (at, type) in events)
            {
                int i = starts.BinarySearch(at);
                if (i < 0) i = ~i - 1;
                if (i >= 0 && at <= spans[i].To && (only == null || spans[i].Tag == only)) counts[type] = counts.GetValueOrDefault(type) + 1;
            }
        }
        return counts;
    }

    /// <summary>The share of samples of types other than the physics library's; 0 with no samples.</summary>
    public double OursShare
    {
        get
        {
            var samples = Samples();
            int all = samples.Values.Sum();
            return all == 0 ? 0 : 1 - samples.GetValueOrDefault(LibraryType) / (double)all;
        }
    }

    /// <summary>The sampled types (of the spans under the tag, when one is given), most often first, with their counts.</summary>
    public string Describe(string? tag = null)
    {
        var samples = Samples(tag);
        return samples.Count == 0
                ? "no samples"
                : string.Join(", ", samples.OrderByDescending(kv => kv.Value).Select(kv => $"{kv.Key} {kv.Value}{(kv.Key == LibraryType ? " (the physics library's continuous collision)" : "")}"));
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The runtime's GC events at verbose level carry the allocation samples.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames == null) return;
        int at = e.PayloadNames.IndexOf("TypeName");
        var type = at >= 0 ? e.Payload?[at]?.ToString() ?? "?" : "?";
        lock (events) events.Add((e.TimeStamp.ToUniversalTime(), type));
    }
}
