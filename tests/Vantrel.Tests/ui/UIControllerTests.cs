/*
 * Checks the queue through which a scene opens its panels one at a time. Scene builds a host, adds
 * numbered test panels that share one log, and loads it; the log then shows the order in which
 * panels and callbacks ran. Tests send requests through the host's UI controller and hide panels
 * to let the next request open. The last test covers the static Instance, which follows the scene
 * scope that was entered.
 */
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Ui;

public class UIControllerTests
{
    private sealed class Panel : UIShowable
    {
        public Panel(string name, List<string> log)
            : base(name) => Log = log;

        public List<string> Log { get; }

        public override void Show()
        {
            // The base call comes first, so the entry is written once the panel has been shown and
            // stands ahead of any callback entry for the same request.
            base.Show();
            Log.Add(Name + ":show");
        }
    }

    private static (SceneTestHost Kit, Panel[] Panels, List<string> Log) Scene(int count)
    {
        var kit = new SceneTestHost();
        var log = new List<string>();
        var panels = new Panel[count];
        for (var i = 0; i < count; i++)
            panels[i] = kit.Add(new Panel("p" + i, log));
        kit.Load();
        return (kit, panels, log);
    }

    [Fact]
    public void PanelsStartHiddenAndThreeRequestsOpenOneAfterAnotherInOrder()
    {
        var (kit, p, log) = Scene(3);
        Assert.All(p, x => Assert.False(x.IsVisible || x.IsActive));
        var ui = kit.Host.UI;

        ui.Show(p[0], null);
        ui.Show(p[1], () => log.Add("cb1"));
        ui.Show(p[2], null);
        Assert.Equal(new[] { "p0:show" }, log);
        // The open panel has already left the queue, so three requests leave two waiting.
        Assert.Equal(2, ui.ShowRequestQueue.Count);

        kit.Tick();
        p[0].Hide();
        // No tick lies between Hide and this check: hiding p0 opens p1 and runs its callback
        // before Hide returns.
        Assert.Equal(new[] { "p0:show", "p1:show", "cb1" }, log);
        Assert.False(p[0].IsVisible);
        p[1].Hide();
        Assert.True(p[2].IsVisible);
        Assert.True(ui.IsShowingSomething);
        p[2].Hide();
        Assert.False(ui.IsShowingSomething);
        Assert.Empty(ui.ShowRequestQueue);
    }

    [Fact]
    public void ARequestWhileIdleOpensAtOnceAndItsCallbackRunsBeforeShowReturns()
    {
        var (kit, p, log) = Scene(1);
        var ui = kit.Host.UI;
        ui.Show(p[0], () => log.Add("cb"));
        Assert.Equal(new[] { "p0:show", "cb" }, log);
        Assert.True(p[0].IsVisible && p[0].IsActive);
        Assert.True(ui.IsShowingSomething);
        p[0].Hide();
        Assert.False(ui.IsShowingSomething);

        ui.Show(p[0], null);
        Assert.True(p[0].IsVisible);
    }

    [Fact]
    public void QueuingTheShownPanelShowsItAgainRightAfterItIsHidden()
    {
        var (kit, p, log) = Scene(1);
        var ui = kit.Host.UI;
        ui.Show(p[0], null);
        // A request for the panel that is already open is queued, not dropped, so the panel needs
        // two hides before the controller is idle.
        ui.Show(p[0], null);
        p[0].Hide();
        Assert.Equal(new[] { "p0:show", "p0:show" }, log);
        Assert.True(p[0].IsVisible);
        p[0].Hide();
        Assert.False(ui.IsShowingSomething);
    }

    [Fact]
    public void APanelHiddenByItsOwnCallbackStillMovesTheQueueOn()
    {
        var (kit, p, _) = Scene(2);
        var ui = kit.Host.UI;
        // The hide happens inside the controller's own Show call. If it went unnoticed there, the
        // controller would stay busy and p1 would wait for a hide that had already happened.
        ui.Show(p[0], () => p[0].Hide());
        Assert.False(p[0].IsVisible);
        Assert.False(ui.IsShowingSomething);
        ui.Show(p[1], null);
        Assert.True(p[1].IsVisible);
    }

    [Fact]
    public void ARequestMadeWhileAPanelHidesQueuesBehindTheWaitingOnes()
    {
        var (kit, p, log) = Scene(3);
        var ui = kit.Host.UI;
        ui.Show(p[0], null);
        ui.Show(p[1], null);
        // The handler runs while p0 is hiding and p1 is still waiting. Opening p2 on the spot
        // would jump the queue, so p1 must be the visible one after the hide.
        p[0].OnHidden += _ => ui.Show(p[2], null);
        p[0].Hide();
        Assert.True(p[1].IsVisible);
        p[1].Hide();
        Assert.Equal(new[] { "p0:show", "p1:show", "p2:show" }, log);
    }

    [Fact]
    public void EachSceneHasItsOwnQueue()
    {
        var (kitA, a, _) = Scene(1);
        var (kitB, _, _) = Scene(1);
        kitA.Host.UI.Show(a[0], null);
        Assert.NotSame(kitA.Host.UI, kitB.Host.UI);
        Assert.False(kitB.Host.UI.IsShowingSomething);

        // The static queue is the entered scene's, and nothing outside a scope.
        using (kitB.Host.Enter())
        {
            Assert.Same(kitB.Host.UI, UIController.Instance);
            using (kitA.Host.Enter())
                Assert.Same(kitA.Host.UI, UIController.Instance);
            // Leaving the inner scope brings back the outer scene's controller and does not clear
            // it.
            Assert.Same(kitB.Host.UI, UIController.Instance);
        }
        Assert.Throws<InvalidOperationException>(() => UIController.Instance);
    }
}
