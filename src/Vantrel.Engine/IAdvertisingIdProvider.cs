namespace Vantrel;

/// <summary>Asynchronous advertising-identifier request; the answer comes on the main thread, or never.</summary>
public interface IAdvertisingIdProvider
{
    void RequestAdvertisingId(Action<string, bool, string> onAnswer);
}

/// <summary>A platform that never answers.</summary>
public sealed class SilentAdvertisingIdProvider : IAdvertisingIdProvider
{
    public void RequestAdvertisingId(Action<string, bool, string> onAnswer)
    {
    }
}
