namespace Vantrel;

/// <summary>A simulated rival as the scene ships it: a name and the cash of the first day.</summary>
public sealed record RivalDefinition
{
    public string name { get; init; } = "";
    public long cash { get; init; }
}
