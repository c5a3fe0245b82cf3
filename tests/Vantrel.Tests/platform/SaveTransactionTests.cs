/*
 * Checks when the game's writes become durable. The store's AfterKill gives what a killed process
 * would leave behind, and FailCommitsWith makes commits fail with a chosen problem. Started loads
 * the scene with 500 coins and ticks once, so each test begins after a finished frame. Purchases
 * stay pending until a tick, a pause or a quit commits them, and Snapshot turns a store into text
 * so that two can be compared whole.
 */
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Platform;

/// <summary>The shipped scene over a store that can lose its uncommitted writes (a kill) or refuse commits (a full disk).</summary>
public class SaveTransactionTests
{
    [Fact]
    public void APurchaseIsCommittedWholeAtTheEndOfItsFrame()
    {
        var t = Started();
        var s = t.Scene!;
        var before = t.Store.AfterKill();

        // Made between frames, as a routine or a callback would: nothing is durable yet.
        Assert.True(s.Garage.TryPurchase(0));
        // The live store already answers with the pending write, while the state after a kill is
        // unchanged.
        Assert.Equal(1, t.Store.GetInt("VehiclePurchase0", 0));
        Assert.Equal(Snapshot(before), Snapshot(t.Store.AfterKill()));

        t.Tick();
        // Purchase count, coins and parking map must all be there after one frame, so a kill
        // cannot leave the coins spent without the car.
        var after = t.Store.AfterKill();
        Assert.Equal(1, after.GetInt("VehiclePurchase0", 0));
        Assert.Equal(s.Wallet.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture), after.GetString("Coins", ""));
        Assert.Contains("[0,", after.GetString(ParkingLotController.PARKING_SAVE_PREF, ""));
    }

    [Fact]
    public void AFullDiskShowsALastingWarningAndLosesNothingOnceThereIsRoom()
    {
        var t = Started();
        var s = t.Scene!;
        Assert.False(s.SaveWarning.Visible);
        var spots = t.Store.GetInt(StartManager.SPOTS_PREF, 0);

        t.Store.FailCommitsWith = SaveProblem.DiskFull;
        t.Press(s.QuickBuy);
        t.Press(s.QuickBuy);
        // Many frames with failing commits go by, so a warning that merely timed out would be
        // caught here.
        t.TickSeconds(3f);

        // The game plays on in memory, the player is told, and the disk still holds the last good save.
        Assert.Equal(2, s.Garage.GetPurchaseCount(0));
        Assert.True(s.SaveWarning.Visible);
        Assert.Equal("Your progress cannot be saved: the disk is full", s.SaveWarning.Title.Text);
        Assert.NotEmpty(s.SaveWarning.Detail.Text);
        var killedNow = t.Store.AfterKill();
        Assert.Equal(0, killedNow.GetInt("VehiclePurchase0", 0));
        Assert.Equal(spots, killedNow.GetInt(StartManager.SPOTS_PREF, 0));

        t.Store.FailCommitsWith = SaveProblem.None;
        // Two frames are allowed for the commit to succeed and the warning to clear. No new
        // purchase is made, so the earlier pending writes must have been kept for another try.
        t.Tick();
        t.Tick();
        Assert.False(s.SaveWarning.Visible);
        Assert.Equal("", s.SaveWarning.Title.Text);
        var saved = t.Store.AfterKill();
        Assert.Equal(2, saved.GetInt("VehiclePurchase0", 0));
        Assert.Equal(s.Wallet.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture), saved.GetString("Coins", ""));
        // Comparing every key, not just the two above, shows that the failed commits dropped
        // nothing.
        Assert.Equal(Snapshot(t.Store), Snapshot(saved));
    }

    [Fact]
    public void ADamagedSaveFileShowsItsOwnWarning()
    {
        var t = Started();
        t.Store.FailCommitsWith = SaveProblem.CannotWrite;
        t.Press(t.Scene!.QuickBuy);
        t.Tick();
        Assert.Equal(SaveWarningView.CannotWriteTitle, t.Scene.SaveWarning.Title.Text);
    }

    [Fact]
    public void PauseAndQuitCommitAtOnce()
    {
        var t = Started();
        t.Scene!.Garage.TryPurchase(0);
        // No tick comes between the purchase and the pause, so only the pause itself can have
        // committed it. The same holds for the quit below.
        t.Host.Pause(true);
        Assert.False(t.Store.HasPendingWrites);
        t.Host.Pause(false);
        t.Scene.Garage.TryPurchase(0);
        t.Host.Quit();
        Assert.False(t.Store.HasPendingWrites);
        Assert.Equal(2, t.Store.AfterKill().GetInt("VehiclePurchase0", 0));
    }

    private static SceneTestHost Started()
    {
        var store = new MemoryPreferenceStore();
        // Set before Load so that the wallet starts with it.
        store.SetString(WalletController.COINS_PREF, "500");
        var t = SceneTestHost.WithGameScene(store: store).Load();
        t.Tick();
        return t;
    }

    /// <summary>
    /// Sorting by key with ordinal comparison makes the text independent of the order in which the
    /// store lists its entries.
    /// </summary>
    private static string Snapshot(MemoryPreferenceStore store) =>
        string.Join("\n", store.Ints.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + "=" + p.Value)
            .Concat(store.Strings.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + "='" + p.Value + "'")));
}
