/*
 * Checks that SimplePool works as a queue: AddToPool hides an object and puts it at the back,
 * GetNext takes the one at the front and shows it.
 */
namespace Vantrel.Tests.Core;

public class SimplePoolTests
{
    private sealed class Driver(string name) : SceneObject(name);

    [Fact]
    public void HandsOutOldestFirstShowingAndHiding()
    {
        CoreScene.Load();
        var pool = new SimplePool<Driver>(3);
        var a = new Driver("a");
        var b = new Driver("b");
        pool.AddToPool(a);
        pool.AddToPool(b);
        Assert.False(a.ActiveSelf);
        Assert.Equal(2, pool.Count);

        Assert.Same(a, pool.GetNext());
        Assert.True(a.ActiveSelf);
        // Returning a puts it behind b, so b comes out next.
        pool.AddToPool(a);
        Assert.Same(b, pool.GetNext());
        Assert.Same(a, pool.GetNext());
        // Size is still the 3 given to the constructor although the pool is now drained, unlike
        // Count, which followed the objects added.
        Assert.Equal(3, pool.Size);
    }

    [Fact]
    public void EmptyPoolIsAClearError()
    {
        var pool = new SimplePool<Driver>(1);
        var e = Assert.Throws<InvalidOperationException>(() => pool.GetNext());
        Assert.Contains("Driver", e.Message);
        Assert.Contains("empty", e.Message);
    }
}
