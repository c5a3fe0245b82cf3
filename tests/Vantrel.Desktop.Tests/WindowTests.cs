namespace Vantrel.Desktop.Tests;

/// <summary>Tests that open real windows run one at a time: each starts its own virtual display.</summary>
[CollectionDefinition(Collection, DisableParallelization = true)]
public sealed class WindowTests
{
    public const string Collection = "Window";
}
