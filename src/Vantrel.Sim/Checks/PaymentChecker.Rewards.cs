using System.Numerics;

namespace Vantrel.Sim;

/// <summary>The rewards part of the payment check: wheel prizes, the helicopter, free and game-trial bucks.</summary>
public sealed partial class PaymentChecker
{
    // A wheel prize is paid when its card closes, some frames after the spin: each wheel credit
    // must be the next prize won, in order. Spins drawn at once by "skip all" are summed on a card
    // and only held by the balance.
    private void SettleWheel(double hours, bool spinsAtOnce)
    {
        foreach (var side in (ReadOnlySpan<Side>)[Side.CoinsIn, Side.BucksIn])
        {
            var category = side == Side.CoinsIn ? (int)ResourceCoinEventCategory.WheelOfFortune : (int)ResourceBucksEventCategory.WheelOfFortune;
            var actual = _actual[(int)side, category];
            if (_credits[(int)side, category] == 0 || spinsAtOnce)
                continue;
            var unit = side == Side.CoinsIn ? "coins" : "bucks";
            if (!_wheelOwed.TryPeek(out var owed) || owed.Side != side)
            {
                throw new SimCheckFailed($"Payment check failed at {Clock(hours)}, wheel prize ({unit}): expected 0, the wallet credited {actual}. "
                    + (owed.What is null ? "No spin has won anything unpaid." : $"The next prize owed is {owed.What}, {owed.Amount} {(owed.Side == Side.CoinsIn ? "coins" : "bucks")}."));
            }
            if (owed.Amount is { } amount && amount != actual)
                throw new SimCheckFailed($"Payment check failed at {Clock(hours)}, wheel prize ({unit}): expected {amount}, the wallet credited {actual}. The prize: {owed.What}.");
            _wheelOwed.Dequeue();
            WheelPrizesChecked++;
        }
    }

    // The segment the wheel stopped on and the wheel's table at this level and board: what its card will pay.
    private void OnWheelSpin(WheelOfFortuneType type, int index)
    {
        var scene = _scene!;
        var wheel = scene.Settings.wheel;
        var at = _hours * 3600;
        if (type == WheelOfFortuneType.LevelUp)
        {
            var levelBase = new BigInteger(unchecked(wheel.coinByLevelBase * scene.LevelManager.Level));
            (Side side, BigInteger amount) prize = index switch
            {
                0 => (Side.BucksIn, wheel.levelUpBucksLow),
                1 => (Side.CoinsIn, levelBase * 4),
                2 => (Side.BucksIn, wheel.levelUpBucksHigh),
                3 => (Side.CoinsIn, levelBase * 2),
                4 => (Side.BucksIn, wheel.levelUpBucksMedium),
                5 => (Side.CoinsIn, levelBase),
                6 => (Side.BucksIn, wheel.levelUpBucksVeryHigh),
                _ => (Side.CoinsIn, levelBase / 2),
            };
            _wheelOwed.Enqueue(($"level-up wheel segment {index} at level {scene.LevelManager.Level}", prize.side, prize.amount, at));
            return;
        }
        var income = BigInteger.Zero;
        foreach (var space in scene.Board.ParkingSpots)
        {
            if (space.assignedCar is { } car)
                income += Utils.GetCarIncomePerSecond(car.id);
        }
        switch (index)
        {
            case 1:
                _wheelOwed.Enqueue(("daily wheel: twice the board's income", Side.CoinsIn, income * 2, at));
                break;
            case 7:
                _wheelOwed.Enqueue(("daily wheel: the board's income", Side.CoinsIn, income, at));
                break;
            case 4:
                _wheelOwed.Enqueue(("daily wheel: bucks", Side.BucksIn, wheel.dailyBucks, at));
                break;
            case 5:
                // An hour of time warp, worked out by the warp from the boosts running then.
                _wheelOwed.Enqueue(("daily wheel: a time warp", Side.CoinsIn, null, at));
                break;
        }
    }

    // The helicopter's offer owes 200 times what the board's cars earn a second, fixed when it opens;
    // it is paid when the offer goes after its video, and not at all when it is declined.
    private void NoteHelicopter(GameScene scene)
    {
        var open = scene.HeliPopup.IsVisible;
        if (open && !_heliOpen)
        {
            var income = BigInteger.Zero;
            foreach (var space in scene.Board.ParkingSpots)
            {
                if (space.assignedCar is { } car)
                    income += Utils.GetCarIncomePerSecond(car.id);
            }
            _heliOwed = income * GameController.HELICOPTER_INCOME_COEF;
        }
        else if (!open && _heliOpen)
        {
            var watched = TakeVideo(AdPlacementType.Helicopter);
            BonusesChecked++;
            Expect(Side.CoinsIn, (int)ResourceCoinEventCategory.SpecialEvent, watched ? "the helicopter's offer taken" : "the helicopter's offer declined", -1, watched ? _heliOwed : BigInteger.Zero);
            _heliOwed = BigInteger.Zero;
        }
        _heliOpen = open;
    }

    // The free daily bucks: paid once a day, from 03:00 on the day after the last claim.
    private void OnFreeBucksPressed(MyNewButton _)
    {
        var scene = _scene!;
        var now = scene.Host.Services.Clock.Now;
        if (now < _nextFreeBucks)
        {
            Expect(Side.BucksIn, (int)ResourceBucksEventCategory.Shop, $"the free bucks pressed before they are due at {_nextFreeBucks:HH:mm:ss}", -1, BigInteger.Zero);
            return;
        }
        var claimed = new DateTime(now.Year, now.Month, now.Day, now.Hour, now.Minute, now.Second);
        var next = claimed.Date.AddHours(ShopManager.HOUR_THAT_FREE_BUCKS_GET_AVAILABLE);
        _nextFreeBucks = claimed >= next ? next.AddDays(1) : next;
        BonusesChecked++;
        Expect(Side.BucksIn, (int)ResourceBucksEventCategory.Shop, "the free daily bucks", -1, ShopManager.FREE_BUCKS_AMOUNT);
    }

    // A press on another game's card promises its prize (or the special offer's multiple of it) five
    // minutes later; the prize leaves the queue when it is paid, and must be paid then.
    private void NoteVideoPrizes(GameScene scene, bool restored)
    {
        var queue = scene.Shop.Prizes.PrizesQueue;
        var now = scene.Host.Services.Clock.Now;
        _videoPrizesGone.Clear();
        foreach (var name in _videoPrizes.Keys)
        {
            if (!queue.ContainsKey(name))
                _videoPrizesGone.Add(name);
        }
        foreach (var name in _videoPrizesGone)
        {
            var (amount, due) = _videoPrizes[name];
            _videoPrizes.Remove(name);
            if (now < due || now > due.AddSeconds(VideoPrizeLateSeconds))
                throw new SimCheckFailed($"Payment check failed at {Clock(_hours)}, bucks for trying another game: the prize of {name} was due at {due:HH:mm:ss} and went at {now:HH:mm:ss}.");
            BonusesChecked++;
            Expect(Side.BucksIn, (int)ResourceBucksEventCategory.VideoReward, "the prize for trying " + name, -1, amount);
        }
        if (queue.Count == _videoPrizes.Count)
            return;
        foreach (var (name, info) in queue)
        {
            if (_videoPrizes.ContainsKey(name))
                continue;
            var prize = 0;
            foreach (var game in scene.Settings.crossPromotion.games)
            {
                if (game.realGameName == name)
                    prize = game.prizeAmount;
            }
            if (info.PrizeAmount != prize && info.PrizeAmount != prize * scene.Settings.wheel.specialVideoCoef)
                throw new SimCheckFailed($"Payment check failed at {Clock(_hours)}, bucks for trying another game: {name} was promised {info.PrizeAmount} bucks; its card offers {prize} (or {prize * scene.Settings.wheel.specialVideoCoef} as the special offer).");
            // Queued this frame: due five minutes from the press, to the second; restored from a save: as stored.
            var due = info.TimeToGiveThePrize;
            if (!restored)
            {
                var wanted = new DateTime(now.Year, now.Month, now.Day, now.Hour, now.Minute, now.Second).AddMinutes(VideoPrizeManager.VIDEO_PRIZE_WAIT_TIME);
                if (due != wanted)
                    throw new SimCheckFailed($"Payment check failed at {Clock(_hours)}, bucks for trying another game: {name}'s prize was queued for {due:HH:mm:ss}, five minutes from the press is {wanted:HH:mm:ss}.");
            }
            _videoPrizes[name] = (info.PrizeAmount, due);
        }
    }
}
