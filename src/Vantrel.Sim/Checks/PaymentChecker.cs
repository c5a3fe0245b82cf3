using System.Numerics;
using System.Text;

namespace Vantrel.Sim;

/// <summary>
/// The independent ledger: works out, frame by frame, what the wallet must have credited and
/// spent from what happened on screen (laps crossing the line, cars bought, powerup levels,
/// cars repaired, the welcome-back card collected) and the game's own formulas, then compares
/// with what the wallet did in that frame, category by category. It never reads a paid amount
/// from the lap-payment code or from an event that carries it: the wallet's events are only the
/// "actual" side. The first frame that differs fails the run, naming what happened then.
/// </summary>
public sealed partial class PaymentChecker
{
    private enum Side
    {
        CoinsIn,
        CoinsOut,
        BucksIn,
        BucksOut,
    }

    private readonly record struct Happening(Side Side, int Category, string What, int Car, BigInteger Amount);

    private static readonly int Categories = Math.Max(Enum.GetValues<ResourceCoinEventCategory>().Length, Enum.GetValues<ResourceBucksEventCategory>().Length);

    // Categories whose amounts this checker works out; the others are held only by the balance (CoinLedger).
    private static readonly (Side Side, int Category, string Name)[] Checked =
    [
        (Side.CoinsIn, (int)ResourceCoinEventCategory.CarIncome, "lap income (coins)"),
        (Side.CoinsOut, (int)ResourceCoinEventCategory.Garage, "car purchase (coins)"),
        (Side.CoinsIn, (int)ResourceCoinEventCategory.OfflineIncome, "offline earnings (coins)"),
        (Side.BucksOut, (int)ResourceBucksEventCategory.Garage, "car purchase (bucks)"),
        (Side.BucksOut, (int)ResourceBucksEventCategory.CarRepair, "tyre repair (bucks)"),
        (Side.BucksOut, (int)ResourceBucksEventCategory.PowerUpButtons, "powerup level (bucks)"),
        (Side.CoinsIn, (int)ResourceCoinEventCategory.SpecialEvent, "helicopter bonus (coins)"),
        (Side.BucksIn, (int)ResourceBucksEventCategory.Shop, "shop bucks"),
        (Side.BucksIn, (int)ResourceBucksEventCategory.VideoReward, "bucks for trying another game"),
    ];

    /// <summary>Game seconds a wheel prize may wait for its card to close before it counts as never paid.</summary>
    public const double WheelPrizeWaitSeconds = 600;

    /// <summary>Seconds a prize for trying another game may come late (the game looks once a second).</summary>
    public const double VideoPrizeLateSeconds = 3;

    private readonly BigInteger[,] _actual = new BigInteger[4, Categories];
    private readonly BigInteger[,] _expected = new BigInteger[4, Categories];
    private readonly int[,] _credits = new int[4, Categories];
    private readonly List<Happening> _happened = new();
    private readonly HashSet<Car> _broken = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Car> _onBoard = new(ReferenceEqualityComparer.Instance);
    private readonly List<Car> _scratch = new();
    private readonly int[] _powerupLevels = new int[3];
    private readonly int[] _videosSeen = new int[Enum.GetValues<AdPlacementType>().Length];
    private readonly VehicleManagerEventHandler _onLap;
    private readonly PowerupsEventHandler _onPowerup;
    private readonly ShopPurchaseEvent _onPurchase;
    private readonly Action<BigInteger, ResourceCoinEventCategory> _coinsIn;
    private readonly Action<BigInteger, ResourceCoinEventCategory> _coinsOut;
    private readonly Action<BigInteger, ResourceBucksEventCategory> _bucksIn;
    private readonly Action<BigInteger, ResourceBucksEventCategory> _bucksOut;
    private readonly SimAdvertNetwork _adverts;

    private readonly Queue<(string What, Side Side, BigInteger? Amount, double At)> _wheelOwed = new();
    private readonly Dictionary<string, (int Amount, DateTime Due)> _videoPrizes = new(StringComparer.Ordinal);
    private readonly List<string> _videoPrizesGone = new();
    private readonly SpinWheelManager.Deleg_WheelSpinFinish _onDailySpin;
    private readonly SpinWheelManager.Deleg_WheelSpinFinish _onLevelUpSpin;
    private readonly Action<MyNewButton> _onFreeBucks;
    private GameScene? _scene;
    private double _hours;
    private bool _heliOpen;
    private BigInteger _heliOwed;
    private bool _summaryOpen;
    private DateTime _nextFreeBucks;
    private int[] _purchases = [];
    private bool _offerOpen;
    private BigInteger _offlineOwed;
    private bool _dirty;

    // What the player left with, for the welcome-back card of the next launch.
    private long? _leftAtSecond;
    private BigInteger _leftWithIncome;

    public PaymentChecker(SimAdvertNetwork adverts)
    {
        _adverts = adverts;
        _onLap = OnLap;
        _onPowerup = OnPowerupLevel;
        _onPurchase = OnPurchase;
        _onDailySpin = (_, index) => OnWheelSpin(WheelOfFortuneType.Daily, index);
        _onLevelUpSpin = (_, index) => OnWheelSpin(WheelOfFortuneType.LevelUp, index);
        _onFreeBucks = OnFreeBucksPressed;
        _coinsIn = (a, c) => Actual(Side.CoinsIn, (int)c, a);
        _coinsOut = (a, c) => Actual(Side.CoinsOut, (int)c, a);
        _bucksIn = (a, c) => Actual(Side.BucksIn, (int)c, a);
        _bucksOut = (a, c) => Actual(Side.BucksOut, (int)c, a);
    }

    /// <summary>Laps, purchases and the like worked out so far, for the summary.</summary>
    public long LapsChecked { get; private set; }
    public long PurchasesChecked { get; private set; }
    public long RepairsChecked { get; private set; }
    public long PowerupLevelsChecked { get; private set; }
    public long OfflineCardsChecked { get; private set; }
    public long WheelPrizesChecked { get; private set; }
    public long BonusesChecked { get; private set; }

    /// <summary>Starts following a loaded scene: from here on every frame must add up.</summary>
    public void Attach(GameScene scene, long nowSecond, double gameHours)
    {
        Detach();
        _scene = scene;
        _hours = gameHours;
        var wallet = scene.Wallet;
        wallet.OnCoinsCredited += _coinsIn;
        wallet.OnCoinsSpent += _coinsOut;
        wallet.OnBucksCredited += _bucksIn;
        wallet.OnBucksSpent += _bucksOut;
        foreach (var driver in scene.VehicleManagerPool.Drivers)
            driver.OnCrossFinish += _onLap;
        scene.Powerups.OnLevelChange += _onPowerup;
        scene.Garage.OnVehiclePurchase += _onPurchase;
        scene.WheelMenu.SpinWheelDaily.Event_WheelSpinFinish += _onDailySpin;
        scene.WheelMenu.SpinWheelLevelUp.Event_WheelSpinFinish += _onLevelUpSpin;
        scene.Shop.Dialog.getFreeBucksButton.Event_OnClick += _onFreeBucks;

        _nextFreeBucks = scene.Shop.Shop.NextAvailableTimeToTakeFreeBucks;
        _heliOpen = scene.HeliPopup.IsVisible;
        _heliOwed = BigInteger.Zero;
        _summaryOpen = scene.WheelSpinsSummary.IsVisible;
        // A prize won and not paid before the last quit is paid after this launch: it stays owed,
        // and its wait starts again now.
        for (var i = _wheelOwed.Count; i > 0; i--)
        {
            var owed = _wheelOwed.Dequeue();
            _wheelOwed.Enqueue(owed with { At = _hours * 3600 });
        }
        _videoPrizes.Clear();
        NoteVideoPrizes(scene, restored: true);

        for (var i = 0; i < _powerupLevels.Length; i++)
            _powerupLevels[i] = scene.Powerups.GetLevel((Powerup)i);
        _purchases = new int[scene.Garage.TotalVehicles];
        for (var i = 0; i < _purchases.Length; i++)
            _purchases[i] = scene.Garage.GetPurchaseCount(i);
        _broken.Clear();
        NoteBroken(scene);
        for (var i = 0; i < _videosSeen.Length; i++)
            _videosSeen[i] = _adverts.RewardedFor((AdPlacementType)i);

        // Away long enough: the welcome-back card owes half the income the cars drove at, for the
        // time away (capped), on top of any card left uncollected by the last quit.
        var offline = scene.Settings.offlineEarnings;
        if (_leftAtSecond is { } left && nowSecond - left >= offline.minSecondsBeforeReward)
        {
            var seconds = Math.Min(offline.maxOfflineAbsence, nowSecond - left);
            _offlineOwed += _leftWithIncome * (long)MathF.Round(offline.earningsRatio * seconds, MidpointRounding.ToEven);
        }
        _offerOpen = scene.OfflineEarningsView.IsVisible;
    }

    /// <summary>The player quits: what the board's driving cars earn now is what the next welcome-back card pays on.</summary>
    public void Leaving(GameScene scene, long nowSecond)
    {
        _leftAtSecond = nowSecond;
        var sum = BigInteger.Zero;
        foreach (var car in scene.GameController.CarManagers.Keys)
            sum += Utils.GetCarIncomePerSecond(car.id);
        _leftWithIncome = sum + (sum * PowerupPermille(scene) / 1000);
    }

    public void Detach()
    {
        if (_scene is not { } scene)
            return;
        var wallet = scene.Wallet;
        wallet.OnCoinsCredited -= _coinsIn;
        wallet.OnCoinsSpent -= _coinsOut;
        wallet.OnBucksCredited -= _bucksIn;
        wallet.OnBucksSpent -= _bucksOut;
        foreach (var driver in scene.VehicleManagerPool.Drivers)
            driver.OnCrossFinish -= _onLap;
        scene.Powerups.OnLevelChange -= _onPowerup;
        scene.Garage.OnVehiclePurchase -= _onPurchase;
        scene.WheelMenu.SpinWheelDaily.Event_WheelSpinFinish -= _onDailySpin;
        scene.WheelMenu.SpinWheelLevelUp.Event_WheelSpinFinish -= _onLevelUpSpin;
        scene.Shop.Dialog.getFreeBucksButton.Event_OnClick -= _onFreeBucks;
        _scene = null;
    }

    /// <summary>After each frame: what the frame showed must be what the wallet did.</summary>
    public void EndFrame(double gameHours)
    {
        if (_scene is not { } scene)
            return;
        _hours = gameHours;
        NoteRepairs(scene);
        NoteOfflineCard(scene);
        NoteHelicopter(scene);
        NoteVideoPrizes(scene, restored: false);
        var summaryWas = _summaryOpen;
        _summaryOpen = scene.WheelSpinsSummary.IsVisible;
        if (_dirty)
        {
            SettleWheel(gameHours, spinsAtOnce: _summaryOpen && !summaryWas);
            Settle(gameHours);
        }
        if (_wheelOwed.TryPeek(out var owed) && gameHours * 3600 - owed.At > WheelPrizeWaitSeconds)
            throw new SimCheckFailed($"Payment check failed at {Clock(gameHours)}, wheel prize: {owed.What} was won at {Clock(owed.At / 3600)} and owes {owed.Amount}, but was never paid.");
        for (var i = 0; i < _videosSeen.Length; i++)
            _videosSeen[i] = _adverts.RewardedFor((AdPlacementType)i);
    }

    private void Settle(double gameHours)
    {
        foreach (var (side, category, name) in Checked)
        {
            var expected = _expected[(int)side, category];
            var actual = _actual[(int)side, category];
            if (expected != actual)
                throw new SimCheckFailed(Message(gameHours, side, category, name, expected, actual));
        }
        Array.Clear(_actual);
        Array.Clear(_expected);
        Array.Clear(_credits);
        _happened.Clear();
        _dirty = false;
    }

    private string Message(double hours, Side side, int category, string name, BigInteger expected, BigInteger actual)
    {
        var verb = side is Side.CoinsIn or Side.BucksIn ? "credited" : "took";
        var sb = new StringBuilder();
        sb.Append(System.Globalization.CultureInfo.InvariantCulture, $"Payment check failed at {Clock(hours)}, {name}: expected {expected}, the wallet {verb} {actual}. ");
        var any = false;
        foreach (var h in _happened)
        {
            if (h.Side != side || h.Category != category)
                continue;
            sb.Append(any ? "; " : "In that frame: ");
            sb.Append(h.What);
            if (h.Car >= 0)
                sb.Append(System.Globalization.CultureInfo.InvariantCulture, $" (car level {h.Car + 1})");
            sb.Append(System.Globalization.CultureInfo.InvariantCulture, $" owes {h.Amount}");
            any = true;
        }
        if (!any)
            sb.Append("Nothing happened in that frame that pays or charges this.");
        return sb.ToString();
    }

    /// <summary>Game time to the second, "1h02m07s".</summary>
    public static string Clock(double hours)
    {
        var t = TimeSpan.FromHours(hours);
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{(int)t.TotalHours}h{t.Minutes:00}m{t.Seconds:00}s");
    }

    private void Actual(Side side, int category, BigInteger amount)
    {
        // Coins or bucks given back under a spending category make that spend smaller.
        if (side == Side.CoinsIn && category == (int)ResourceCoinEventCategory.Garage)
            (side, amount) = (Side.CoinsOut, -amount);
        else if (side == Side.BucksIn && category is (int)ResourceBucksEventCategory.Garage or (int)ResourceBucksEventCategory.CarRepair or (int)ResourceBucksEventCategory.PowerUpButtons)
            (side, amount) = (Side.BucksOut, -amount);
        _actual[(int)side, category] += amount;
        _credits[(int)side, category]++;
        _dirty = true;
    }

    private void Expect(Side side, int category, string what, int car, BigInteger amount)
    {
        _expected[(int)side, category] += amount;
        _happened.Add(new Happening(side, category, what, car, amount));
        _dirty = true;
    }

    private bool TakeVideo(AdPlacementType placement)
    {
        var i = (int)placement;
        if (_adverts.RewardedFor(placement) <= _videosSeen[i])
            return false;
        _videosSeen[i]++;
        return true;
    }

    // Income per second times the lap rounded to whole seconds, plus the two income powerups in
    // thousandths, times the running events.
    private void OnLap(Car car)
    {
        var scene = _scene!;
        var gc = scene.GameController;
        var lap = Utils.GetCarIncomePerSecond(car.id) * (int)MathF.Round(Utils.GetLapDuration(car.id), MidpointRounding.ToEven);
        var pay = lap + (lap * PowerupPermille(scene) / 1000);
        if (gc.IsMegaRacerActivated)
            pay *= GameController.MEGA_RACER_INCOME_COEF;
        if (gc.IsEarningsX2Activated)
            pay *= 2;
        LapsChecked++;
        Expect(Side.CoinsIn, (int)ResourceCoinEventCategory.CarIncome, "a lap", car.id, pay);
    }

    private static int PowerupPermille(GameScene scene)
    {
        var p = scene.Powerups;
        var earnings = (float)((p.GetLevel(Powerup.Earnings) - 1) * PowerupsController.BONUS_PER_LEVEL);
        var tickets = (float)((p.GetLevel(Powerup.Tickets) - 1) * PowerupsController.BONUS_PER_LEVEL);
        return (int)(float)((float)(earnings + tickets) * 1000f);
    }

    // The garage says a car was sold: which one is told by the one count that rose; the price by the rules.
    private void OnPurchase()
    {
        var scene = _scene!;
        var garage = scene.Garage;
        var sold = -1;
        for (var i = 0; i < _purchases.Length; i++)
        {
            var now = garage.GetPurchaseCount(i);
            if (now == _purchases[i])
                continue;
            if (now != _purchases[i] + 1 || sold >= 0)
                throw new SimCheckFailed($"Payment check failed: one car was sold, but the garage's purchase count of car level {i + 1} moved from {_purchases[i]} to {now}.");
            sold = i;
        }
        if (sold < 0)
            throw new SimCheckFailed("Payment check failed: the garage announced a purchase, but no car's purchase count rose.");
        var before = _purchases[sold]++;
        PurchasesChecked++;
        var total = garage.TotalVehicles;
        var unlocked = Math.Clamp(scene.VehicleUnlocks.UnlockedId, 0, Math.Max(0, total - 1));
        var bucksCars = Utils.GetBuckPricedCars(unlocked, total);
        if (sold == bucksCars[0] || sold == bucksCars[1])
            Expect(Side.BucksOut, (int)ResourceBucksEventCategory.Garage, "a car bought for bucks", sold, Utils.GetBucksPrice(sold, bucksCars[0], unlocked));
        else if (sold < bucksCars[1])
            Expect(Side.CoinsOut, (int)ResourceCoinEventCategory.Garage, "a car bought for coins, purchase " + (before + 1), sold, Utils.GetCoinPriceForCar(sold, before));
        else
            throw new SimCheckFailed($"Payment check failed: car level {sold + 1} was sold, but with best car {unlocked + 1} it is not for sale.");
    }

    // A level bought with bucks costs its price; every fifth level may come from a video instead.
    private void OnPowerupLevel(Powerup powerup)
    {
        var scene = _scene!;
        var i = (int)powerup;
        var before = _powerupLevels[i]++;
        if (scene.Powerups.GetLevel(powerup) != _powerupLevels[i])
            throw new SimCheckFailed($"Payment check failed: powerup {powerup} went from level {before} to {scene.Powerups.GetLevel(powerup)} in one step.");
        PowerupLevelsChecked++;
        var placement = powerup switch
        {
            Powerup.Earnings => AdPlacementType.PowerUp_Earning,
            Powerup.Speed => AdPlacementType.PowerUp_Speed,
            _ => AdPlacementType.PowerUp_Ticket,
        };
        var price = before % 5 == 0 && TakeVideo(placement) ? 0 : Utils.GetPowerUpPrice(before);
        Expect(Side.BucksOut, (int)ResourceBucksEventCategory.PowerUpButtons, $"powerup {powerup} to level {before + 1}", -1, price);
    }

    // A broken car that is on the board again unbroken was repaired: by a video, or for the price.
    private void NoteRepairs(GameScene scene)
    {
        if (_broken.Count > 0)
        {
            _onBoard.Clear();
            foreach (var space in scene.Board.ParkingSpots)
            {
                if (space.assignedCar is { } c)
                    _onBoard.Add(c);
            }
            _scratch.Clear();
            foreach (var car in _broken)
            {
                if (!car.IsBroken || !_onBoard.Contains(car))
                    _scratch.Add(car);
            }
            foreach (var car in _scratch)
            {
                _broken.Remove(car);
                // Gone from the board (binned or merged): no repair.
                if (!_onBoard.Contains(car) || !car.IsRepaired)
                    continue;
                RepairsChecked++;
                var price = TakeVideo(AdPlacementType.BrokenCar) ? 0 : scene.Settings.tyres.repairPrice;
                Expect(Side.BucksOut, (int)ResourceBucksEventCategory.CarRepair, "a tyre repair", car.id, price);
            }
        }
        NoteBroken(scene);
    }

    private void NoteBroken(GameScene scene)
    {
        foreach (var space in scene.Board.ParkingSpots)
        {
            if (space.assignedCar is { IsBroken: true } car)
                _broken.Add(car);
        }
    }

    // The welcome-back card pays what it owes when it goes away: three times as much after its video.
    private void NoteOfflineCard(GameScene scene)
    {
        var open = scene.OfflineEarningsView.IsVisible;
        if (_offerOpen && !open)
        {
            var multiplier = TakeVideo(AdPlacementType.OfflineEarnings) ? scene.Settings.offlineEarnings.videoAwardMultiplier : 1;
            OfflineCardsChecked++;
            Expect(Side.CoinsIn, (int)ResourceCoinEventCategory.OfflineIncome, $"the welcome-back card collected (x{multiplier})", -1, _offlineOwed * multiplier);
            _offlineOwed = BigInteger.Zero;
        }
        _offerOpen = open;
    }
}
