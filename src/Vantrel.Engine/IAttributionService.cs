namespace Vantrel;

/// <summary>One attribution event: its token and, for a purchase, the revenue.</summary>
public sealed class AttributionEvent
{
    public AttributionEvent(string token) => Token = token;

    public string Token { get; }
    public double? Revenue { get; private set; }
    public string Currency { get; private set; } = "";

    public void SetRevenue(double amount, string currency)
    {
        Revenue = amount;
        Currency = currency;
    }
}

/// <summary>The install-attribution client.</summary>
public interface IAttributionService
{
    void TrackEvent(AttributionEvent attributionEvent);
}

/// <summary>Keeps every event, for tests.</summary>
public sealed class RecordingAttributionService : IAttributionService
{
    public List<AttributionEvent> Events { get; } = new();

    /// <summary>When set, every event fails with it: a client that breaks.</summary>
    public Exception? Failure { get; set; }

    public void TrackEvent(AttributionEvent attributionEvent)
    {
        if (Failure is not null)
            throw Failure;
        Events.Add(attributionEvent);
    }
}
