/*
 * Plays car purchases, merges, level-ups and currency rewards through the game scene and checks
 * what they leave on the labels, in the store, in the sounds and in the analytics. Each test takes
 * its host from Started, which fixes the opening coins at 60, loads the scene and runs one frame.
 * Moves then go in as button presses, car drags or direct wallet calls, and TickSeconds moves time
 * on so that animations and queued views can be checked partway and at their end. The preference
 * store outlives a host, so handing the same one to Started twice plays a relaunch.
 */
using System.Numerics;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Wallet;

/// <summary>The wallet, the level badge and their feedback played through the shipped scene.</summary>
public class WalletSceneTests
{
    /// <summary>
    /// A caller passes a store to seed saved values before the scene loads, or to reopen a game
    /// that was quit. Prices, level thresholds and timings stay the shipped ones, so changing those
    /// settings can shift the numbers expected below.
    /// </summary>
    private static SceneTestHost Started(MemoryPreferenceStore? store = null)
    {
        // These tests count from the old opening balance of 60 coins.
        var shipped = SceneSettings.LoadDefault();
        var kit = SceneTestHost.WithGameScene(shipped with { wallet = shipped.wallet with { startCoinAmount = 60 } }, store).Load();
        kit.Tick();
        return kit;
    }

    [Fact]
    public void BuyingCarsSpendsTheCoinsOnTheLabelAndShortagesShowTheMessageOrThePopup()
    {
        var kit = Started();
        var scene = kit.Scene!;
        Assert.Equal("$60", scene.Wallet.coinAmount.Text);
        Assert.Equal("10", scene.Wallet.bucksAmount.Text);

        // The quick buy costs 50, and the 10 coins left must agree in the wallet, on the label and
        // in the store, with a single sink event for the 50.
        kit.Press(scene.QuickBuy);
        Assert.Equal(10, scene.Wallet.Coins);
        Assert.Equal("$10", scene.Wallet.coinAmount.Text);
        Assert.Equal("10", kit.Store.Strings["Coins"]);
        Assert.Contains("sfx_purchase", kit.Audio.Effects);
        Assert.Single(kit.Analytics.Events, e => e.Kind == "resource" && e.Flow == AnalyticsResourceFlow.Sink && e.Amount == 50f);

        kit.Press(scene.GarageButton);
        Assert.True(scene.GarageDialog.IsVisible);
        // The first garage car costs more than the 10 coins left, so the press must charge nothing
        // and show the message.
        kit.Press(scene.Garage.ItemViews[0].buyButton);
        var message = scene.MessageController.MessageView;
        Assert.True(message.IsVisible);
        Assert.Equal("Not enough Coins", message.textField.Text);
        Assert.Equal(10, scene.Wallet.Coins);
        // The two waits bracket the fade: full opacity at 1.9 s, gone by 2.3 s.
        kit.TickSeconds(1.9f);
        Assert.Equal(1f, message.Opacity);
        kit.TickSeconds(0.4f);
        Assert.False(message.IsVisible);

        // Bucks cars until the bucks run short: the cross-promotion pop-up covers the garage.
        kit.Press(scene.Garage.ItemViews[2].buyButton);
        // Two purchases take 8 of the 10 bucks. The 2 left do not cover a third, which must open
        // the pop-up and charge nothing.
        kit.Press(scene.Garage.ItemViews[2].buyButton);
        Assert.Equal(2, scene.Wallet.Bucks);
        Assert.Equal("2", scene.Wallet.bucksAmount.Text);
        kit.Press(scene.Garage.ItemViews[2].buyButton);
        Assert.True(scene.VideoPopupView.IsVisible);
        Assert.Equal(2, scene.Wallet.Bucks);
        // A shortage of bucks leads to the pop-up instead of the message, so the message must stay
        // hidden.
        Assert.False(message.IsVisible);
        kit.Press(scene.VideoPopupView._btnClose);
        Assert.False(scene.VideoPopupView.IsVisible);
        Assert.True(scene.GarageDialog.IsVisible);
    }

    [Fact]
    public void MergesFillTheBadgeWithTokensAndANewCarLevelDucksTheMusic()
    {
        var kit = Started();
        var scene = kit.Scene!;
        var board = scene.Board;
        var bar = scene.LevelManager.levelView._levelProgress;
        Assert.Equal("1", scene.LevelManager.levelView._levelText.Text);
        Assert.Equal(0f, bar.Value);
        // Four equal cars give two identical merges: the first reaches a new car level, the second
        // repeats it.
        for (var i = 0; i < 4; i++)
            board.InstantiateCarInEmptySpace(0);

        kit.DragCar(board.ParkingSpots[0], board.ParkingSpots[1]);
        Assert.Contains("sfx_car_unlock", kit.Audio.Effects);
        // Ducking cuts the music to a fifth of its usual 0.6, which is 0.12.
        Assert.Equal(0.6f * 0.2f, kit.Audio.MusicVolume, 4);
        Assert.Equal(2, scene.LevelManager.CurrentXP);
        Assert.Equal(2, kit.Store.Ints["Experience"]);
        Assert.Single(kit.Analytics.Events, e => e.Name == "Vehicle level 2 unlocked.");
        board.CloseUnlockMergeView();
        kit.TickSeconds(1.5f);
        // Level 1 needs 10 XP, so the 2 XP of one merge fill 0.2 of the bar and the second merge
        // brings it to 0.4.
        Assert.Equal(0.2f, bar.Value, 3);

        // The same car level again: five XP tokens fly to the badge and are gone after their flight.
        kit.DragCar(board.ParkingSpots[2], board.ParkingSpots[3]);
        Assert.Contains("sfx_xp_gain", kit.Audio.Effects);
        Assert.Equal(5, scene.XPGainEffect.Tokens.Count);
        kit.TickSeconds(2f);
        Assert.Empty(scene.XPGainEffect.Tokens);
        Assert.Equal(0.4f, bar.Value, 3);

        // 5 s low from the first merge, then back over 2.4 s.
        kit.TickSeconds(1f);
        Assert.Equal(0.6f * 0.2f, kit.Audio.MusicVolume, 4);
        // The waits add up to 4.5 s at the low check and 8 s here, past the 7.4 s the duck lasts.
        // A duck restarted by the second merge, 1.5 s in, would still be running until about 8.9
        // s, so this also shows that a repeated car level does not extend it.
        kit.TickSeconds(3.5f);
        Assert.Equal(0.6f, kit.Audio.MusicVolume, 4);
        Assert.False(scene.AudioManager.IsDucking);
    }

    [Fact]
    public void AMergeThatLevelsUpQueuesTheLevelPageBehindTheNewCarViewAndARelaunchKeepsEverything()
    {
        var store = new MemoryPreferenceStore();
        // 8 saved XP and 2 from one merge make exactly 10, so the level is completed with nothing
        // carried over.
        store.SetInt("Experience", 8);
        var kit = Started(store);
        var scene = kit.Scene!;
        var board = scene.Board;
        board.InstantiateCarInEmptySpace(0);
        board.InstantiateCarInEmptySpace(0);

        kit.DragCar(board.ParkingSpots[0], board.ParkingSpots[1]);
        Assert.Equal(2, scene.LevelManager.Level);
        Assert.Equal(0, scene.LevelManager.CurrentXP);
        Assert.Equal("2", scene.LevelManager.levelView._levelText.Text);
        Assert.Equal(0f, scene.LevelManager.levelView._levelProgress.Value);
        Assert.Equal(2, store.Ints["Level"]);
        Assert.Single(kit.Analytics.Events, e => e.Kind == "progression" && e.Name == "Level_2");

        kit.TickSeconds(1f);
        Assert.True(scene.UnlockMergeView.IsVisible);
        Assert.False(scene.LevelUpRewardView.IsVisible);
        // The merge raised two views. Closing the new-car view must bring up the level page
        // without any further wait.
        kit.Press(scene.UnlockMergeView.closeButton);
        Assert.False(scene.UnlockMergeView.IsVisible);
        Assert.True(scene.LevelUpRewardView.IsVisible);

        scene.Wallet.IncrementCoins(1000, ResourceCoinEventCategory.LevelUp, "LevelUp", true);
        scene.Wallet.IncrementBucks(5, ResourceBucksEventCategory.LevelUp, "LevelUp", true);
        kit.Host.Quit();
        kit.Host.Unload();

        // The second start reads the first one's store. Coins are 60 + 1000 and bucks 10 + 5, so
        // the opening balance must not replace the saved one, and at level 2 the next level asks
        // for 20 XP.
        var again = Started(store).Scene!;
        Assert.Equal("$1.06K", again.Wallet.coinAmount.Text);
        Assert.Equal("15", again.Wallet.bucksAmount.Text);
        Assert.Equal("2", again.LevelManager.levelView._levelText.Text);
        Assert.Equal(20, again.LevelManager.PassPoint);
    }

    [Fact]
    public void AHeldBackRewardFliesInAndIsThenCountedOntoTheLabel()
    {
        var kit = Started();
        var scene = kit.Scene!;
        // With false as the last argument the coins are booked and stored at once, while the label
        // keeps the old amount until the gain animation delivers them.
        scene.Wallet.IncrementCoins(1000, ResourceCoinEventCategory.OfflineIncome, "OfflineCoinReward", false);
        Assert.Equal("1060", kit.Store.Strings["Coins"]);
        Assert.Equal("$60", scene.Wallet.coinAmount.Text);

        scene.GainPanel.PlayCoin(CoinGainAnimType.Popup);
        Assert.Equal("CoinGain", scene.GainPanel.LastTrigger);
        // The label must not move during the first 0.95 s of the flight, and must have finished
        // counting by 1.75 s.
        kit.TickSeconds(0.95f);
        Assert.Equal("$60", scene.Wallet.coinAmount.Text);
        kit.TickSeconds(0.8f);
        Assert.Equal("$1.06K", scene.Wallet.coinAmount.Text);

        scene.Wallet.IncrementBucks(3, ResourceBucksEventCategory.Shop, "pack", false);
        scene.GainPanel.PlayBucks(BucksGainAnimType.ShopTier1);
        // The bucks animation has its own timing: still 10 at 0.85 s, and 10 + 3 at 1 s.
        kit.TickSeconds(0.85f);
        Assert.Equal("10", scene.Wallet.bucksAmount.Text);
        kit.TickSeconds(0.15f);
        Assert.Equal("13", scene.Wallet.bucksAmount.Text);
    }
}
