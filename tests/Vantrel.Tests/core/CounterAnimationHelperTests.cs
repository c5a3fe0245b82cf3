/*
 * Checks that CounterAnimationHelper writes its amount to the label at a tick, as bare digits with
 * a minus sign when negative.
 */
namespace Vantrel.Tests.Core;

public class CounterAnimationHelperTests
{
    [Fact]
    public void WritesThePlainNumberOnlyWhenItChanges()
    {
        var counter = new CounterAnimationHelper();
        var host = CoreScene.Load(objects: counter);

        host.Tick(0.016f);
        Assert.Equal("0", counter.Label.Text);

        counter.DiamondAmount = 12345;
        host.Tick(0.016f);
        var shown = counter.Label.Text;
        Assert.Equal("12345", shown);

        host.Tick(0.016f);
        // Same compares references, so rewriting the label with an equal but new string would
        // fail.
        Assert.Same(shown, counter.Label.Text);

        counter.DiamondAmount = -3;
        host.Tick(0.016f);
        Assert.Equal("-3", counter.Label.Text);
    }
}
