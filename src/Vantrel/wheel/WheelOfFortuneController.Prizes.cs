using System.Numerics;

namespace Vantrel;

public sealed partial class WheelOfFortuneController
{
    public const string ValuesDicKey_Daily_CarsIncomeX1 = "D_CarsIncomeX1";
    public const string ValuesDicKey_Daily_CarsIncomeX2 = "D_CarsIncomeX2";
    public const string ValuesDicKey_Daily_Bucks = "D_Bucks";
    public const string ValuesDicKey_Daily_BestCarsCount = "D_BestCarsCount";
    public const string ValuesDicKey_LevelUp_BucksLow = "L_BucksLow";
    public const string ValuesDicKey_LevelUp_BucksMedium = "L_BucksMedium";
    public const string ValuesDicKey_LevelUp_BucksHigh = "L_BucksHigh";
    public const string ValuesDicKey_LevelUp_BucksVeryHigh = "L_BucksVeryHigh";
    public const string ValuesDicKey_LevelUp_CoinsLow = "L_CoinsLow";
    public const string ValuesDicKey_LevelUp_CoinsMedium = "L_CoinsMedium";
    public const string ValuesDicKey_LevelUp_CoinsHigh = "L_CoinsHigh";
    public const string ValuesDicKey_LevelUp_CoinsVeryHigh = "L_CoinsVeryHigh";

    /// <summary>The daily segments that only show a dream prize (weight 0).</summary>
    public const int DisplayOnlySegmentA = 2;
    public const int DisplayOnlySegmentB = 6;

    public const string NoRoomForBestCarsMessage = "No space below your best car!";

    /// <summary>The time-warp offer the wheel gives for free.</summary>
    public const int TimeWarpItemIndex = 1;

    // Level-up segment i pays this value, as bucks on even segments and coins on odd ones.
    private static readonly string[] LevelUpKeys =
    [
        ValuesDicKey_LevelUp_BucksLow, ValuesDicKey_LevelUp_CoinsVeryHigh, ValuesDicKey_LevelUp_BucksHigh, ValuesDicKey_LevelUp_CoinsHigh,
        ValuesDicKey_LevelUp_BucksMedium, ValuesDicKey_LevelUp_CoinsMedium, ValuesDicKey_LevelUp_BucksVeryHigh, ValuesDicKey_LevelUp_CoinsLow,
    ];

    public static string DisplayOnlyLog(int segment) =>
        "Display-only segment " + segment.ToString(System.Globalization.CultureInfo.InvariantCulture) + " should never be drawn!";

    /// <summary>Whether level-up segment i pays bucks (else coins).</summary>
    public static bool LevelUpPaysBucks(int index) => index >= 0 && index < LevelUpKeys.Length && index % 2 == 0;

    /// <summary>The daily wheel's prizes from the board as it is now, and the segments that show them.</summary>
    public void FillDailyValues()
    {
        var bestCar = _garageManager.GetVehicleIcon(_vehicleUnlockController.UnlockedId);
        _wheelMenu.ImgDailyWheelCurrentBestCar.Sprite = bestCar;
        var items = _wheelMenu.DailySpinItems;
        items[0].icon = bestCar;
        var income = _gameController.GetAllCarsPotentialIncomePerSec();
        var values = _dailySpinValues.Values;
        values.Clear();
        values[ValuesDicKey_Daily_CarsIncomeX1] = income;
        values[ValuesDicKey_Daily_Bucks] = settings.dailyBucks;
        values[ValuesDicKey_Daily_CarsIncomeX2] = income * 2;
        values[ValuesDicKey_Daily_BestCarsCount] = settings.dailyBestCarsCount;
        SetSegmentText(items, _wheelMenu.DailySpinItemUITexts, 7, Amount(_dailySpinValues, ValuesDicKey_Daily_CarsIncomeX1));
        SetSegmentText(items, _wheelMenu.DailySpinItemUITexts, 4, Amount(_dailySpinValues, ValuesDicKey_Daily_Bucks));
        SetSegmentText(items, _wheelMenu.DailySpinItemUITexts, 1, Amount(_dailySpinValues, ValuesDicKey_Daily_CarsIncomeX2));
        SetSegmentText(items, _wheelMenu.DailySpinItemUITexts, 0, "x" + Amount(_dailySpinValues, ValuesDicKey_Daily_BestCarsCount));
    }

    /// <summary>The level-up wheel's prizes at the current player level.</summary>
    public void FillLevelUpValues()
    {
        var levelBase = new BigInteger(unchecked(_coinByLevelBase * _levelManager.Level));
        var values = _levelUpSpinValues.Values;
        values.Clear();
        values[ValuesDicKey_LevelUp_CoinsLow] = levelBase / 2;
        values[ValuesDicKey_LevelUp_CoinsMedium] = levelBase;
        values[ValuesDicKey_LevelUp_CoinsHigh] = levelBase * 2;
        values[ValuesDicKey_LevelUp_CoinsVeryHigh] = levelBase * 4;
        values[ValuesDicKey_LevelUp_BucksLow] = settings.levelUpBucksLow;
        values[ValuesDicKey_LevelUp_BucksMedium] = settings.levelUpBucksMedium;
        values[ValuesDicKey_LevelUp_BucksHigh] = settings.levelUpBucksHigh;
        values[ValuesDicKey_LevelUp_BucksVeryHigh] = settings.levelUpBucksVeryHigh;
        var items = _wheelMenu.LevelUpSpinItems;
        for (var i = 0; i < items.Count; i++)
            SetSegmentText(items, _wheelMenu.LevelUpSpinItemUITexts, i, i < LevelUpKeys.Length ? Amount(_levelUpSpinValues, LevelUpKeys[i]) : "");
    }

    /// <summary>The prize a segment of a wheel pays from the values computed at opening.</summary>
    public BigInteger PrizeAmount(WheelOfFortuneType wheel, int index)
    {
        if (wheel == WheelOfFortuneType.LevelUp)
            return index >= 0 && index < LevelUpKeys.Length ? _levelUpSpinValues.Get(LevelUpKeys[index]) ?? 0 : 0;
        return index switch
        {
            0 => _dailySpinValues.Get(ValuesDicKey_Daily_BestCarsCount) ?? 0,
            1 => _dailySpinValues.Get(ValuesDicKey_Daily_CarsIncomeX2) ?? 0,
            4 => _dailySpinValues.Get(ValuesDicKey_Daily_Bucks) ?? 0,
            7 => _dailySpinValues.Get(ValuesDicKey_Daily_CarsIncomeX1) ?? 0,
            _ => 0,
        };
    }

    /// <summary>The card has closed: pay what the spin drew, from the table of the wheel it was drawn on.</summary>
    public void GiveLastRecievedPrize()
    {
        var wheel = _lastPrizeWheel;
        var index = _lastPrizeItemIndex;
        PayPrize(wheel, index, _lastPrizeAmount, _lastPrizeCarId, answersWheel: true);
        ClearPendingPrize();
        if (wheel == WheelOfFortuneType.LevelUp)
            StartRoutine(Co_HideLevelUpWheelAfterDelay());
    }

    /// <summary>
    /// Fills up to <paramref name="count"/> spaces with cars of <paramref name="level"/>: free spaces
    /// first, then the lowest cars or gift boxes below that level (a box is taken away first).
    /// Returns how many were placed.
    /// </summary>
    public int GiveBestCars(int level, int count)
    {
        var spots = _parkingLotController.ParkingSpots;
        count = Math.Min(count, spots.Count);
        var chosen = new List<ParkingSpace>(count);
        for (var i = 0; i < spots.Count && chosen.Count < count; i++)
        {
            if (_parkingLotController.IsParkingSpotFree(spots[i]))
                chosen.Add(spots[i]);
        }
        var free = chosen.Count;
        if (free < count)
        {
            var candidates = new List<ParkingSpace>();
            for (var i = 0; i < spots.Count; i++)
            {
                if (LevelIn(spots[i]) >= 0)
                    candidates.Add(spots[i]);
            }
            // Lowest first; among equals the earlier space in board order.
            var sorted = new List<ParkingSpace>(candidates.Count);
            while (candidates.Count > 0)
            {
                var best = 0;
                for (var i = 1; i < candidates.Count; i++)
                {
                    if (LevelIn(candidates[i]) < LevelIn(candidates[best]))
                        best = i;
                }
                sorted.Add(candidates[best]);
                candidates.RemoveAt(best);
            }
            for (var i = 0; i < sorted.Count && chosen.Count < count; i++)
            {
                if (LevelIn(sorted[i]) >= level)
                    break;
                chosen.Add(sorted[i]);
            }
        }
        foreach (var space in chosen)
        {
            if (space.IsReservedByAGiftBox() && space.CurrentGiftBoxThatReservedIt is GiftBoxView box)
                _giftBoxController.RemoveGift(box);
            _parkingLotController.AddOrReplaceCar(space, level);
        }
        return chosen.Count;
    }

    // The car level a space holds, in a parked car or a gift box; -1 for none (free, or mid-merge).
    private static int LevelIn(ParkingSpace space)
    {
        if (space.IsReservedByAGiftBox())
            return space.CurrentGiftBoxThatReservedIt is GiftBoxView box ? box.carId : -1;
        if (space.assignedCar is { } car && space.isUsable)
            return car.id;
        return -1;
    }

    private string Amount(WheelOfFortuneValues values, string key) =>
        values.Get(key) is { } v ? this.DisplayAmount(v) : "";

    private static void SetSegmentText(IReadOnlyList<SpinWheelManager.SpinItem> items, IReadOnlyList<Label> labels, int index, string text)
    {
        if (index < items.Count)
            items[index].text = text;
        if (index < labels.Count)
            labels[index].Text = text;
    }

    // The spin has drawn its segment: from here the prize is the player's, kept until it is paid.
    private void OnWheelSpinDrawn(SpinWheelManager.SpinItem item, int index)
    {
        _lastPrizeWheel = _wheelMenu.CurWheelType;
        _lastPrizeItemIndex = index;
        _lastPrizeAmount = PrizeAmount(_lastPrizeWheel, index);
        _lastPrizeCarId = _lastPrizeWheel == WheelOfFortuneType.Daily && index == 0 ? _vehicleUnlockController.UnlockedId : -1;
        StorePendingPrize(new WheelPendingPrize
        {
            wheel = (int)_lastPrizeWheel,
            segment = index,
            amount = _lastPrizeAmount.ToString(System.Globalization.CultureInfo.InvariantCulture),
            carId = _lastPrizeCarId,
        });
    }

    /// <summary>
    /// Pays one drawn prize; coins and bucks are announced on the reward card. A card that answers
    /// the wheel goes over it; one owed from the last session waits for the panels on screen.
    /// </summary>
    private void PayPrize(WheelOfFortuneType wheel, int index, BigInteger amount, int carId, bool answersWheel)
    {
        switch (wheel)
        {
            case WheelOfFortuneType.LevelUp:
                if (LevelUpPaysBucks(index))
                {
                    _wallet.IncrementBucks(amount, ResourceBucksEventCategory.WheelOfFortune, LevelUpCause, false);
                    ShowCard(AddCurrencyType.Bucks, amount, answersWheel);
                }
                else
                {
                    // An index outside the table pays 0 coins; the card and the hide still follow.
                    var coins = index >= 0 && index < LevelUpKeys.Length ? amount : BigInteger.Zero;
                    _wallet.IncrementCoins(coins, ResourceCoinEventCategory.WheelOfFortune, LevelUpCause, false);
                    ShowCard(AddCurrencyType.Coin, coins, answersWheel);
                }
                break;
            case WheelOfFortuneType.Daily:
                PayDailyPrize(index, amount, carId, answersWheel);
                break;
            default:
                Services.Log.Error("WheelOfFortune: a prize of wheel type " + (int)wheel + " cannot be paid; there are only the daily and the level-up wheels.");
                break;
        }
    }

    private void ShowCard(AddCurrencyType currency, BigInteger amount, bool answersWheel)
    {
        if (answersWheel)
            _currencyRewardPopupView.Show(currency, amount, 0f);
        else
            _currencyRewardPopupView.ShowWhenScreenIsClear(currency, amount);
    }

    private void PayDailyPrize(int index, BigInteger amount, int carId, bool answersWheel)
    {
        switch (index)
        {
            case 0:
                var level = carId >= 0 ? carId : _vehicleUnlockController.UnlockedId;
                var placed = GiveBestCars(level, (int)BigInteger.Min(amount, int.MaxValue));
                // The cars land under the wheel's panel: say what came, or that nothing fitted.
                _messageController.ShowMessage(placed == 0
                    ? NoRoomForBestCarsMessage
                    : "+" + placed.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + _garageManager.GetVehicleName(level));
                break;
            case 1:
            case 7:
                _wallet.IncrementCoins(amount, ResourceCoinEventCategory.WheelOfFortune, AlwaysAvailableCause, true);
                ShowCard(AddCurrencyType.Coin, amount, answersWheel);
                break;
            case DisplayOnlySegmentA:
            case DisplayOnlySegmentB:
                Services.Log.Error(DisplayOnlyLog(index));
                break;
            case 3:
                _specialVideo.ShowAsASpecialOffer(_specialVideoCoef, SpecialVideoSource);
                break;
            case 4:
                _wallet.IncrementBucks(amount, ResourceBucksEventCategory.WheelOfFortune, AlwaysAvailableCause, false);
                ShowCard(AddCurrencyType.Bucks, amount, answersWheel);
                break;
            case 5:
                _timeWarp.BuyItemForFreeAsWheelOfFortuneReward(TimeWarpItemIndex);
                break;
        }
    }
}
