/*
 * Builds the gallery's panels, cards and pop-ups, each on a stage of its own. Most builders start
 * from Busy, which seeds the save and fills the board, then open the panel by pressing its button,
 * by playing up to the event that raises it, or by calling its view directly. They end with Settle
 * so the panel is at rest, except for the spin and the advert, which are caught in motion. RaiseTo
 * and Drag supply the level-ups and the pointer gestures, and the tutorial screens use Drag as
 * well.
 */
using System.Numerics;

namespace Vantrel.Desktop.Gallery;

public static partial class GalleryScreens
{
    /// <summary>
    /// Matches the name exactly; First throws when no row has it, so a renamed row stops the screen
    /// from being built.
    /// </summary>
    private static MyNewButton Row(GalleryStage s, string name) => s.Scene.SettingsView.Rows.First(r => r.Name == name);

    /// <summary>A player at level 5 with a full board, a few cars driving and bucks to spend.</summary>
    private static GalleryStage Busy(int level = 5, int best = 6)
    {
        // Player runs this callback before the scene is built and after its own entries, so the
        // game loads these values as saved progress.
        var s = Player(level, store =>
        {
            store.SetInt(VehicleUnlockController.UNLOCKED_PREF, best);
            store.SetString(WalletController.BUCKS_PREF, "240");
            store.SetString(WalletController.COINS_PREF, "125000");
        });
        // best is both the saved unlock level and the highest car placed. With 6, the free spaces
        // get cars 6, 5, 4 down to 0 and then 6 again; up to four cars from the end of the lot go
        // racing, and the gaps are refilled from 4 down.
        FillBoard(s, best, 4);
        return s;
    }

    private static void PanelScreens(List<GalleryScreen> list)
    {
        list.Add(new("garage-cars", "Garage, cars tab", () =>
        {
            var s = Busy();
            s.Press(s.Scene.GarageButton);
            s.Settle();
            return s;
        }));
        list.Add(new("garage-time-warp", "Garage, time warp tab", () =>
        {
            var s = Busy();
            s.Press(s.Scene.GarageButton);
            s.Settle();
            // Press aims at the button's centre at the moment of the call, so the dialog is
            // settled first and the tap lands where the tab rests.
            s.Press(s.Scene.GarageDialog.tabButtons[1]);
            s.Settle();
            return s;
        }));
        list.Add(new("shop-free-ready", "Shop, free bucks ready", () =>
        {
            var s = Busy();
            s.Press(s.Scene.Shop.ShopButton);
            s.Settle();
            return s;
        }));
        list.Add(new("shop-free-counting", "Shop, free bucks counting down", () =>
        {
            var s = Busy();
            // Sets the date to 11:13, 47 minutes before the stage's noon, before the shop opens.
            // The wall clock does not move during Settle, so the countdown reads the same on each
            // run.
            s.Scene.Shop.Shop.ResetFreeBucksRelatedDates(GalleryStage.Moment.AddMinutes(-47));
            s.Press(s.Scene.Shop.ShopButton);
            s.Settle();
            return s;
        }));
        list.Add(new("shop-packs", "Shop, scrolled to the packs", () =>
        {
            var s = Busy();
            s.Press(s.Scene.Shop.ShopButton);
            s.Settle();
            s.Scene.Shop.Dialog.Scroll(300f);
            s.Settle();
            return s;
        }));
        list.Add(new("shop-other-games", "Shop, scrolled to the other games", () =>
        {
            var s = Busy();
            s.Press(s.Scene.Shop.ShopButton);
            s.Settle();
            s.Scene.Shop.Dialog.Scroll(2000f);
            s.Settle();
            return s;
        }));
        list.Add(new("store-sheet", "The store's sheet over the shop", () =>
        {
            var s = Busy();
            s.Press(s.Scene.Shop.ShopButton);
            s.Settle();
            // Once the purchase service reports that it is showing, the stage passes zero time to
            // the game, so the shop underneath stands still while Settle runs its frames.
            s.Press(s.Scene.Shop.Dialog.IAPButtons[0]);
            s.Settle();
            return s;
        }));
        list.Add(new("wheel-ready", "Wheel of fortune, free spin ready", () =>
        {
            var s = Busy();
            s.Press(s.Scene.WheelButton);
            s.Settle();
            return s;
        }));
        list.Add(new("wheel-counting", "Wheel of fortune, counting down to the next free spin", () =>
        {
            // Saves 19:12:05 against a clock held at 12:00:00, which leaves 7 h 12 min 5 s to
            // count. The date has to be in the store before loading and Busy takes no extra save
            // entries, so Player and FillBoard are called here with Busy's usual board values.
            var s = Player(5, store => store.SaveDateTime(WheelOfFortuneController.FreeWheelKey, GalleryStage.Moment.AddHours(7).AddMinutes(12).AddSeconds(5)));
            FillBoard(s, 6, 4);
            s.Press(s.Scene.WheelButton);
            s.Settle();
            return s;
        }));
        list.Add(new("wheel-spinning", "A spin in motion", () =>
        {
            var s = Busy();
            s.Press(s.Scene.WheelButton);
            s.Settle();
            s.Press(s.Scene.WheelMenu.BtnFreeSpin);
            // Runs the warm-up's length short of a second, so that the two together make the 1 s
            // given in the note. Settle would add 1.2 s and carry the spin past that moment.
            s.Tick(1f - GalleryRun.WarmUpSeconds);
            return s;
        }, "1 s into the spin"));
        list.Add(new("wheel-prize", "The prize card after a spin", () =>
        {
            var s = Busy();
            s.Press(s.Scene.WheelButton);
            s.Settle();
            s.Press(s.Scene.WheelMenu.BtnFreeSpin);
            // Waits for the card itself rather than a fixed time, so the spin may take any length
            // up to 20 s; beyond that the build throws.
            s.Until(() => s.Scene.WheelPrizePopup.IsVisible, 20f, "the prize card");
            s.Settle();
            return s;
        }));
        list.Add(new("reward-bucks", "A bucks reward pop-up", () =>
        {
            var s = Busy();
            s.Scene.RewardPopups.ShowBucksRewardPopup(25, OrvaskIntegration.ResourceBucksEventCategory.Other, "gallery");
            s.Settle();
            return s;
        }));
        list.Add(new("reward-coins", "The coins reward pop-up", () =>
        {
            var s = Busy();
            s.Scene.CurrencyRewardPopup.Show(AddCurrencyType.Coin, 123456, 0f);
            s.Settle();
            return s;
        }));
        list.Add(new("time-warp-earning", "The time warp's result", () =>
        {
            var s = Busy();
            // The amount is passed as ready-made text, so this picture does not depend on what the
            // seeded game would earn. Both texts are set before the view is shown.
            var view = s.Scene.TimeWarpEarningView;
            view.SetTitle(1);
            view.Earnings("1.25M");
            view.Show();
            s.Settle();
            return s;
        }));
        list.Add(new("levelup-rewards", "Level-up page with its rewards", () =>
        {
            // Starts below the target because RaiseTo does nothing once the level is reached, and
            // the page has to come from a level gained in play, here 4 to 5.
            var s = Busy(level: 4);
            RaiseTo(s, 5);
            s.Until(() => s.Scene.LevelUpRewardView.IsVisible, 10f, "the level-up page");
            s.Settle();
            return s;
        }));
        list.Add(new("levelup-plain", "Level-up page past the last board and track rewards", () =>
        {
            var s = Busy(level: 20, best: 20);
            RaiseTo(s, 21);
            s.Until(() => s.Scene.LevelUpRewardView.IsVisible, 10f, "the level-up page");
            s.Settle();
            return s;
        }));
        list.Add(new("levelup-skip-all", "Level-up page of a jump over several levels, with SKIP ALL", () =>
        {
            var s = Busy(level: 2);
            // Each grant is worth a level 12 car, so the level can pass 5 before the loop checks
            // it again; the page needs a jump of several levels to offer SKIP ALL.
            RaiseTo(s, 5, carLevel: 12);
            s.Until(() => s.Scene.LevelUpRewardView.IsVisible, 10f, "the level-up page");
            s.Settle();
            return s;
        }));
        list.Add(new("spins-summary", "The spins summary after SKIP ALL", () =>
        {
            var s = Busy(level: 2);
            RaiseTo(s, 5, carLevel: 12);
            s.Until(() => s.Scene.LevelUpRewardView.IsVisible, 10f, "the level-up page");
            s.Settle();
            // The level-up page is settled before this press, and the summary then gets its own
            // wait because it opens in answer to the button.
            s.Press(s.Scene.LevelUpRewardView._skipAllButton);
            s.Until(() => s.Scene.WheelSpinsSummary.IsVisible, 10f, "the spins summary");
            s.Settle();
            return s;
        }));
        list.Add(new("new-car", "The new-car card after a merge into a new level", () =>
        {
            // The board is not filled here: the two cars to merge need free spaces and must be the
            // ones found below. Two level 6 cars merge past the saved unlock level of 6, which
            // brings up the card.
            var s = Player(5, store => store.SetInt(VehicleUnlockController.UNLOCKED_PREF, 6));
            var board = s.Scene.Board;
            board.InstantiateCarInEmptySpace(6);
            board.InstantiateCarInEmptySpace(6);
            s.Tick(0.2f);
            // Takes the first two occupied spaces in lot order, after 0.2 s (12 frames) for the
            // new cars to be placed.
            var cars = board.ParkingSpots.Where(p => p.assignedCar is not null).ToList();
            Drag(s, cars[0].Transform.WorldPosition, cars[1].Transform.WorldPosition);
            s.Until(() => s.Scene.UnlockMergeView.IsVisible, 10f, "the new-car card");
            s.Settle();
            return s;
        }));
        list.Add(new("welcome-back", "The welcome-back card after two hours away", () =>
        {
            var s = Busy();
            // Play moves the wall clock along with the game, to about 12:00:12. The two hours are
            // then added between pause and resume, so they count as time away; advancing the clock
            // outside the pause would not stand for an absence.
            s.Play(12f);
            s.Host.Pause(true);
            s.Clock.Advance(TimeSpan.FromHours(2));
            s.Host.Pause(false);
            s.Until(() => s.Scene.OfflineEarningsView.IsVisible, 10f, "the welcome-back card");
            s.Settle();
            return s;
        }));
        list.Add(new("bin-question", "The bin's question for the best car", () =>
        {
            var s = Busy();
            // The filter makes the null-forgiving access valid. Equal ids keep their lot order, so
            // the first space holding the highest car is chosen.
            var best = s.Scene.Board.ParkingSpots.Where(p => p.assignedCar is not null).OrderByDescending(p => p.assignedCar!.id).First();
            Drag(s, best.Transform.WorldPosition, s.Scene.Bin.Transform.WorldPosition);
            s.Until(() => s.Scene.BinConfirmDialog.IsVisible, 5f, "the bin's question");
            s.Settle();
            return s;
        }));
        list.Add(new("not-enough-bucks", "Not enough bucks", () =>
        {
            var s = Busy();
            s.Scene.VideoPopupView.ShowAsNotEnoughBucks();
            s.Settle();
            return s;
        }));
        list.Add(new("special-offer", "The special offer of another game", () =>
        {
            var s = Busy();
            s.Scene.VideoPopupView.ShowAsASpecialOffer(3, "Gallery");
            s.Settle();
            return s;
        }));
        list.Add(new("settings", "Settings", () =>
        {
            var s = Busy();
            s.Press(s.Scene.SettingsButton);
            s.Settle();
            return s;
        }));
        list.Add(new("statistics", "Statistics with its plot", () =>
        {
            // Below the tyre levels, so no tyre bursts while the plot fills.
            var s = Busy(level: 3, best: 4);
            // Uses Play, not Tick, so the wall clock advances with the 90 s of game time, 5,400
            // frames in all.
            s.Play(90f);
            s.Press(s.Scene.SettingsButton);
            s.Settle();
            // The row is looked up and pressed after the settings panel has come to rest, as its
            // centre is the tap point.
            s.Press(Row(s, "SettingsStatsButton"));
            s.Settle();
            return s;
        }));
        list.Add(new("hotkeys", "Hotkey help", () =>
        {
            var s = Busy();
            s.Scene.Hotkeys.OpenHelp();
            s.Settle();
            return s;
        }));
        list.Add(new("save-exported", "The save export card", () =>
        {
            var s = Busy();
            // The title and message are handed straight to the card, so the path is sample text
            // and does not vary with the machine that draws it.
            s.Scene.SaveTransfer.ShowResult(SaveTransferController.ExportedTitle, "Saved as /home/player/vantrel-save-2026-06-01.db", false);
            s.Settle();
            return s;
        }));
        list.Add(new("save-import-refused", "The save import card, refused", () =>
        {
            var s = Busy();
            s.Scene.SaveTransfer.ShowResult(SaveTransferController.ImportRefusedTitle, "old.db is not a Vantrel save: nothing was changed", true);
            s.Settle();
            return s;
        }));
        list.Add(new("name-entry-empty", "Championship name entry, empty", () =>
        {
            // Writes the save by hand because Player also sets
            // LeaderboardController.EverAppearedKey, which marks the championship as already seen.
            // Without that key the name entry opens by itself at level 4, so nothing is pressed
            // and Until just waits for it.
            var s = new GalleryStage(save: (_, store) =>
            {
                store.SetInt(LevelManager.LEVEL_PREF, 4);
                store.SetInt(Utils.GUIDE_SHOWED_PREF, (int)GuideState.TutorialCompleted);
                store.SetInt(LimitedTimeOfferController.SaveLoadKey_IsFinished, 1);
                store.SetInt(HeliSpecialEventsController.Key_IsEverHeliShown, 1);
            }).Load();
            s.Until(() => s.Scene.EnterNameView.IsVisible, 10f, "the name entry");
            s.Settle();
            return s;
        }));
        list.Add(new("name-entry-long", "Championship name entry with a 20-character name", () =>
        {
            var s = new GalleryStage(save: (_, store) =>
            {
                store.SetInt(LevelManager.LEVEL_PREF, 4);
                store.SetInt(Utils.GUIDE_SHOWED_PREF, (int)GuideState.TutorialCompleted);
                store.SetInt(LimitedTimeOfferController.SaveLoadKey_IsFinished, 1);
                store.SetInt(HeliSpecialEventsController.Key_IsEverHeliShown, 1);
            }).Load();
            s.Until(() => s.Scene.EnterNameView.IsVisible, 10f, "the name entry");
            s.Settle();
            // Sends all twenty characters in one frame, once the entry is open and at rest. W is a
            // wide letter, so the name takes up a lot of room for its length.
            s.Type("WWWWWWWWWWWWWWWWWWWW");
            s.Settle();
            return s;
        }));
        list.Add(new("standings", "Championship standings", () =>
        {
            var s = Busy(level: 6, best: 8);
            s.Press(s.Scene.ChampionshipButton);
            s.Settle();
            return s;
        }));
        list.Add(new("onboarding-video", "The on-boarding video page", () =>
        {
            var s = Busy();
            // Shows the page through the UI host, without opening the shop first.
            s.Host.UI.Show(s.Scene.Shop.OnBoardingPage, null);
            s.Settle();
            return s;
        }));
        list.Add(new("advert", "The advert stand-in", () =>
        {
            var s = Busy();
            s.Scene.RewardedAds.ShowInterstitialAd(AdPlacementType.LevelUp);
            // While the advert shows, the game gets zero time and only the advert's own time runs,
            // so the second in the note is measured on the advert. The warm-up is taken off as for
            // the spinning wheel.
            s.Tick(1f - GalleryRun.WarmUpSeconds);
            return s;
        }, "1 s into the advert"));
    }

    /// <summary>Merge XP until the player reaches <paramref name="level"/>; a high car level jumps several levels at once.</summary>
    private static void RaiseTo(GalleryStage s, int level, int carLevel = 1)
    {
        // Checks the level before each grant, so a player already there gains nothing. No frames
        // run in this loop; the level-up page appears only as the caller ticks, which is why
        // callers follow with Until.
        while (s.Scene.LevelManager.Level < level)
            s.Scene.LevelManager.AddXPForCarLevel(carLevel);
    }

    /// <summary>
    /// Both ends are fixed when the call is made, so a target that moves during the drag is not
    /// followed.
    /// </summary>
    internal static void Drag(GalleryStage s, Vector2 from, Vector2 to)
    {
        foreach (var frame in PointerGesture.Drag(from, to, 4))
        {
            // The pointer is set before the tick so that the game sees each point and held state
            // for exactly one frame.
            s.Host.Input.SetPointer(frame.Point, frame.Held);
            s.Tick(GalleryStage.Frame);
        }
    }
}
