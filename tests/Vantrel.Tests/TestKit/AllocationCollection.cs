namespace Vantrel.Tests.TestKit;

/// <summary>
/// Tests that count a frame's allocated bytes run alone, after the others: the thread's byte
/// count also moved, now and then, while dozens of other scenes were collected and compiled
/// beside it on a loaded machine, which no change in the game explains.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Counts allocated bytes";
}
