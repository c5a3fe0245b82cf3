/*
 * Checks that plain frames of the loaded game scene allocate no managed memory once 120 frames
 * with car income have warmed it up.
 */
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Wallet;

[Collection(AllocationCollection.Name)]
public class SteadyFrameTests
{
    [Fact]
    public void ASteadyFrameOfTheWalletAndItsWidgetsAllocatesNothing()
    {
        var kit = SceneTestHost.WithGameScene().Load();
        var wallet = kit.Scene!.Wallet;
        // Car income every frame is the steady state of a busy track.
        for (var i = 0; i < 120; i++)
        {
            wallet.IncrementCoins(1, ResourceCoinEventCategory.CarIncome, "CarLevel_0", false);
            kit.Tick();
        }

        // The counter covers this thread alone and is read after the warm-up, so first-use
        // allocations stay out of the difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
            kit.Tick();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
