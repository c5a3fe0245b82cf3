/*
 * Defines the analytics events the game can send and a client that keeps them in memory.
 * RecordingAnalyticsService turns each of the four event calls into one AnalyticsRecord and
 * appends it to Events, so the list follows call order. Kind tells which call made a record, and
 * fields that call does not use keep their defaults.
 */
namespace Vantrel;

public enum AnalyticsResourceFlow
{
    Undefined = 0,
    Source = 1,
    Sink = 2,
}

public enum AnalyticsProgressionStatus
{
    Undefined = 0,
    Start = 1,
    Complete = 2,
    Fail = 3,
}

public enum AnalyticsErrorSeverity
{
    Undefined = 0,
    Debug = 1,
    Info = 2,
    Warning = 3,
    Error = 4,
    Critical = 5,
}

/// <summary>The analytics client: the four kinds of event it accepts.</summary>
public interface IAnalyticsService
{
    void Initialize();
    void ProgressionEvent(AnalyticsProgressionStatus status, string name);
    void DesignEvent(string eventId);
    void ResourceEvent(AnalyticsResourceFlow flow, string currency, float amount, string itemType, string itemId);
    void ErrorEvent(AnalyticsErrorSeverity severity, string message);
}

/// <summary>One event as the client received it.</summary>
public sealed record AnalyticsRecord(
    string Kind,
    string Name,
    AnalyticsResourceFlow Flow = AnalyticsResourceFlow.Undefined,
    string Currency = "",
    float Amount = 0f,
    string ItemType = "",
    string ItemId = "");

/// <summary>Keeps every event in order, for tests and for the file-writing desktop client.</summary>
public sealed class RecordingAnalyticsService : IAnalyticsService
{
    public List<AnalyticsRecord> Events { get; } = new();
    public int InitializeCount { get; private set; }

    /// <summary>
    /// Only counts the calls; events are recorded whether or not it has run.
    /// </summary>
    public void Initialize() => InitializeCount++;

    /// <summary>
    /// The status goes into ItemType as its enum name: Complete for "level3" gives Name "level3"
    /// and ItemType "Complete". Renaming an enum member therefore changes the recorded text.
    /// </summary>
    public void ProgressionEvent(AnalyticsProgressionStatus status, string name) =>
        Events.Add(new AnalyticsRecord("progression", name, ItemType: status.ToString()));

    public void DesignEvent(string eventId) => Events.Add(new AnalyticsRecord("design", eventId));

    /// <summary>
    /// The item id is stored twice, as Name and as ItemId.
    /// </summary>
    public void ResourceEvent(AnalyticsResourceFlow flow, string currency, float amount, string itemType, string itemId) =>
        Events.Add(new AnalyticsRecord("resource", itemId, flow, currency, amount, itemType, itemId));

    /// <summary>
    /// Name holds the message, and ItemType the severity's enum name.
    /// </summary>
    public void ErrorEvent(AnalyticsErrorSeverity severity, string message) =>
        Events.Add(new AnalyticsRecord("error", message, ItemType: severity.ToString()));
}
