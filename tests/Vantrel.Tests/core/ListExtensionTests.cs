/*
 * Pins the exact draws and swaps of the Shuffle extension with a ScriptedRandomSource, which hands
 * out queued or seeded numbers and records the bounds asked for. Any change in the number or order
 * of draws would alter the result for a given seed.
 */
namespace Vantrel.Tests.Core;

public class ListExtensionTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TinyListsDrawNothing(int count)
    {
        var random = new ScriptedRandomSource();
        var list = Enumerable.Range(7, count).ToList();
        list.Shuffle(random);
        Assert.Equal(Enumerable.Range(7, count), list);
        Assert.Empty(random.IntDraws);
    }

    [Fact]
    public void DrawsBeforeEachDecrementAndSwapsWithTheLastUnshuffledSlot()
    {
        var random = new ScriptedRandomSource();
        // n = 4: k = 1 swaps [1] and [3]; n = 3: k = 2 stays; n = 2: k = 0 swaps [0] and [1].
        random.EnqueueInt(1, 2, 0);
        var list = new List<int> { 10, 11, 12, 13 };
        list.Shuffle(random);
        Assert.Equal(new[] { 13, 10, 12, 11 }, list);
        // Each upper bound is the count of slots not yet settled, and the last single slot needs
        // no draw, so four elements take three draws.
        Assert.Equal(new[] { (0, 4), (0, 3), (0, 2) }, random.IntDraws);
    }

    [Fact]
    public void SameSeedGivesTheSameOrderAndKeepsEveryElement()
    {
        int[] Shuffled(int seed)
        {
            var a = Enumerable.Range(0, 15).ToArray();
            a.Shuffle(new ScriptedRandomSource(seed));
            return a;
        }

        Assert.Equal(Shuffled(5), Shuffled(5));
        // Sorting the result brings back 0 to 14, so nothing was lost or doubled.
        Assert.Equal(Enumerable.Range(0, 15), Shuffled(5).Order());
    }
}
