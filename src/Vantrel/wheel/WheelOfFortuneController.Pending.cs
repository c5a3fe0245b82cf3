using System.Globalization;
using System.Numerics;

namespace Vantrel;

public sealed partial class WheelOfFortuneController
{
    public const string PendingPaidLog = "WheelOfFortune: the prize drawn before the last quit was paid.";

    private int _summaryShows;

    /// <summary>
    /// "Skip all" on the level-up page: draws <paramref name="spins"/> level-up spins at the current
    /// level and pays them at once without the wheel, summed on one card.
    /// </summary>
    public void PayLevelUpSpinsAtOnce(int spins)
    {
        if (spins <= 0)
            return;
        FillLevelUpValues();
        var wheel = _wheelMenu.SpinWheelLevelUp;
        var coins = BigInteger.Zero;
        var bucks = BigInteger.Zero;
        for (var i = 0; i < spins; i++)
        {
            var index = wheel.DrawWinner();
            if (index < 0)
                break;
            var amount = PrizeAmount(WheelOfFortuneType.LevelUp, index);
            if (LevelUpPaysBucks(index))
                bucks += amount;
            else
                coins += amount;
        }
        // One payment of each currency: the prizes land together in this frame's save.
        if (coins > 0)
            _wallet.IncrementCoins(coins, ResourceCoinEventCategory.WheelOfFortune, LevelUpCause, false);
        if (bucks > 0)
            _wallet.IncrementBucks(bucks, ResourceBucksEventCategory.WheelOfFortune, LevelUpCause, false);
        _spinsSummary.SetPrizes(spins, coins, bucks);
        _summaryShows++;
        _spinsSummary.ShowHoldingQueue();
        RaiseLevelUpWheelShow();
    }

    private void RaiseLevelUpWheelShow() => Event_OnLevelUpWheelShow?.Invoke();

    private void OnSpinsSummaryCollected()
    {
        if (_spinsSummary.Coins > 0)
            _coinMBucksGainPanel.PlayCoin(CoinGainAnimType.Popup);
        if (_spinsSummary.Bucks > 0)
            _coinMBucksGainPanel.PlayBucks(BucksGainAnimType.Popup);
    }

    // The summary stands for the level-up wheels it replaced: those waiting on one hear it close.
    private void OnSpinsSummaryHidden(UIShowable _)
    {
        if (_summaryShows <= 0)
            return;
        _summaryShows--;
        Event_OnLevelUpWheelHide?.Invoke();
    }

    private void StorePendingPrize(WheelPendingPrize prize) =>
        Services.Store.SetString(PendingPrizeKey, Services.Codec.Encode(prize));

    // Cleared in the frame that pays, so the save holds the prize or its payment, never both or neither.
    private void ClearPendingPrize()
    {
        if (Services.Store.GetString(PendingPrizeKey, "").Length > 0)
            Services.Store.SetString(PendingPrizeKey, "");
    }

    private IEnumerator<Wait> Co_PayPendingPrizeAfterLaunch()
    {
        // One frame: the board's cars and the saved gift boxes are in place by then.
        yield return Wait.NextFrame;
        if (ReadPendingPrize() is not { } prize)
            yield break;
        // Coins and bucks wait on their card; the special offer and the time warp open views of
        // their own, so those prizes are paid once no panel is on screen.
        if (prize.Wheel == WheelOfFortuneType.Daily && prize.Segment is 3 or 5)
            yield return Wait.Until(() => !UI.IsPanelOnScreen);
        PayPendingPrize();
    }

    /// <summary>Pays the prize a quit left unpaid, each through its own card; an unreadable record is kept aside.</summary>
    public void PayPendingPrize()
    {
        if (ReadPendingPrize() is not { } prize)
            return;
        PayPrize(prize.Wheel, prize.Segment, prize.Amount, prize.CarId, answersWheel: false);
        Services.Store.SetString(PendingPrizeKey, "");
        Services.Log.Info(PendingPaidLog);
    }

    // The stored prize, checked; an unreadable one is kept aside, cleared and read as none.
    private (WheelOfFortuneType Wheel, int Segment, BigInteger Amount, int CarId)? ReadPendingPrize()
    {
        var store = Services.Store;
        var json = store.GetString(PendingPrizeKey, "");
        if (json.Length == 0)
            return null;
        var prize = Services.Codec.Decode<WheelPendingPrize>(json);
        BigInteger amount = 0;
        if (prize is null || prize.wheel is not ((int)WheelOfFortuneType.Daily or (int)WheelOfFortuneType.LevelUp)
            || prize.segment < 0 || prize.segment >= WheelSettings.SegmentCount
            || (prize.amount.Length > 0 && !BigInteger.TryParse(prize.amount, NumberStyles.None, CultureInfo.InvariantCulture, out amount)))
        {
            store.SetString(CorruptPendingPrizeKey, json);
            store.SetString(PendingPrizeKey, "");
            Services.Log.Error("WheelOfFortune: the unpaid prize could not be read; the text was kept under \"" + CorruptPendingPrizeKey + "\".");
            return null;
        }
        var carId = prize.carId >= 0 && prize.carId < _parkingLotController.VehicleCount ? prize.carId : -1;
        return ((WheelOfFortuneType)prize.wheel, prize.segment, amount, carId);
    }
}
