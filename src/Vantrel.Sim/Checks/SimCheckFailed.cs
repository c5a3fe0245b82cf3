namespace Vantrel.Sim;

/// <summary>A check of the run did not hold; the message says which and when.</summary>
public sealed class SimCheckFailed : Exception
{
    public SimCheckFailed(string message)
        : base(message)
    {
    }
}
