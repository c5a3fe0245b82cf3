namespace Vantrel.Sim;

/// <summary>
/// Buys the cheapest coin car it can pay for whenever it has room (with the quick-buy button when
/// that is the one, otherwise from the garage), merges whenever two equal cars
/// exist (calling a driving one back for it), keeps every start spot driving and opens gift boxes.
/// Broken cars are repaired by video or with bucks, otherwise merged or binned; offers are closed.
/// </summary>
public class GreedyPlayer : SimPlayer
{
    public GreedyPlayer(GameScene scene)
        : this(scene, Popups(RepairChoice.VideoOrBucks, collect: false, "Greedy Sim"))
    {
    }

    protected GreedyPlayer(GameScene scene, IReadOnlyList<PopupHandler> popups)
        : base(scene, popups)
    {
    }

    /// <summary>The pop-up handlers every player has, in the order they are looked at.</summary>
    public static IReadOnlyList<PopupHandler> Popups(RepairChoice repair, bool collect, string name) =>
    [
        new TutorialHandler(),
        new NameEntryHandler(name),
        new BinQuestionHandler(),
        new NewCarHandler(),
        new TyreRepairHandler(repair),
        new OfflineEarningsHandler(watchVideo: collect),
        new TimeWarpCardHandler(),
        new SpinsSummaryHandler(),
        new LevelUpPageHandler(),
        new WheelHandler(spinEverything: collect),
        new BurningTyreOfferHandler(accept: collect),
        new HelicopterOfferHandler(accept: collect),
        new MegaRacerOfferHandler(accept: collect),
        new GarageHandler(),
        new ShopDialogHandler(takeFree: collect),
        new LimitedOfferHandler(accept: collect),
        new RewardPopupsHandler(claim: collect),
        new CurrencyRewardHandler(),
        new InstallOfferHandler(accept: collect),
        new AnyPanelHandler(),
    ];

    protected override IEnumerable<PointerFrame>? NextAction()
    {
        var board = Scene.Board;
        if (BoardMoves.WaitingGift(Scene.Gifts) is { } gift)
            return TapAndSettle(gift.Collider.Center, 40);
        if (BoardMoves.ParkedPair(board) is var (from, to))
            return Settle(MoveCar(from, to.Transform.WorldPosition), 50);
        if (BoardMoves.DrivingHalfOfAPair(board) is { } driving)
            return TapAndSettle(driving.Transform.WorldPosition, 10);
        if (BoardMoves.BrokenParked(board) is { } broken && BrokenCar(broken) is { } fix)
            return fix;
        if (Scene.StartManager.AreAnyFreeSpots() && BoardMoves.BestParked(board) is { } parked)
            return Settle(MoveCar(parked, Scene.StartManager.StartArea.Center), 10);
        if (!board.AreAnyFreeSpaces() && PairMaker() is { } target)
        {
            // A full board of single cars: a low one makes room for a twin of a higher one
            // (a low one out driving is called back first).
            if (LowestBelow(target, ParkingSpaceState.ParkedCar) is { } spare)
            {
                _pairTarget = target;
                BinningOnPurpose = spare.assignedCar;
                return Settle(MoveCar(spare, Scene.Bin.Transform.WorldPosition), 20);
            }
            if (LowestBelow(target, ParkingSpaceState.CarOnTrack) is { } away)
                return TapAndSettle(away.Transform.WorldPosition, 10);
        }
        var want = _pairTarget is { } t && Affordable(t) ? t : CheapestCar();
        _pairTarget = null;
        if (board.AreAnyFreeSpaces() && want is { } cheapest)
        {
            if (cheapest == Scene.Garage.QuickBuyCarId || cheapest >= _firstRowOutOfSight)
            {
                if (Scene.QuickBuy.Status == MyNewButtonStatus.Normal && CanPress(Scene.QuickBuy))
                    return TapAndSettle(Scene.QuickBuy.Collider.Center, 4);
            }
            else if (CanPress(Scene.GarageButton))
            {
                WantedCar = cheapest;
                return TapAndSettle(Scene.GarageButton.Collider.Center, 20);
            }
        }
        return null;
    }

    private readonly HashSet<Car> _askedToRepair = new(ReferenceEqualityComparer.Instance);

    // As a person would: a broken car without a twin to merge with is tapped for its repair
    // pop-up once; when that could not repair it (no video, too few bucks) it goes in the bin.
    private IEnumerable<PointerFrame>? BrokenCar(ParkingSpace space)
    {
        var car = space.assignedCar!;
        // Cars merged or binned since are forgotten, so a long run keeps none of them alive.
        _askedToRepair.RemoveWhere(c => !BoardMoves.IsOnBoard(Scene.Board, c));
        ForgetUnrepaired(c => !BoardMoves.IsOnBoard(Scene.Board, c));
        if (UnrepairedCars.Contains(car) || _askedToRepair.Contains(car))
        {
            BinningOnPurpose = car;
            return Settle(MoveCar(space, Scene.Bin.Transform.WorldPosition), 20);
        }
        _askedToRepair.Add(car);
        return TapAndSettle(space.Transform.WorldPosition, 10);
    }

    /// <summary>The car the garage was opened to buy; the garage handler buys it.</summary>
    public int? WantedCar { get; set; }

    // Rows from this car on lie below the garage's window; the quick-buy button buys those.
    private int _firstRowOutOfSight = int.MaxValue;

    /// <summary>The wanted car's row could not be pressed (it lies below the garage's window).</summary>
    public void GarageFailed(int carId) => _firstRowOutOfSight = Math.Min(_firstRowOutOfSight, carId);

    private int? _pairTarget;

    private bool Affordable(int carId) =>
        Scene.Garage.ItemViews[carId].IsForSale && Scene.Garage.GetPrice(carId) is { isCoins: true } price && price.price <= Scene.Wallet.Coins;

    private bool Buyable(int carId) => Affordable(carId) && (carId == Scene.Garage.QuickBuyCarId || carId < _firstRowOutOfSight);

    /// <summary>The best coin car the player can buy that would make a pair with a car on the board.</summary>
    private int? PairMaker()
    {
        int? best = null;
        foreach (var space in Scene.Board.ParkingSpots)
        {
            if (space.assignedCar is { isSpecial: false, IsBroken: false } car && (best is null || car.id > best) && Buyable(car.id))
                best = car.id;
        }
        return best;
    }

    /// <summary>The lowest board car below the target, parked or out driving.</summary>
    private ParkingSpace? LowestBelow(int target, ParkingSpaceState state)
    {
        ParkingSpace? low = null;
        foreach (var s in Scene.Board.ParkingSpots)
        {
            if (s.State == state && s.assignedCar is { isSpecial: false } car && car.id < target && (low is null || car.id < low.assignedCar!.id))
                low = s;
        }
        return low;
    }

    /// <summary>The cheapest coin car the garage sells that the coins pay for, as its rows show.</summary>
    private int? CheapestCar()
    {
        var garage = Scene.Garage;
        int? best = null;
        System.Numerics.BigInteger bestPrice = default;
        foreach (var item in garage.ItemViews)
        {
            if (!item.IsForSale || garage.GetPrice(item.CarId) is not { isCoins: true } price || price.price > Scene.Wallet.Coins)
                continue;
            // Of two equal prices the better car.
            if (best is null || price.price < bestPrice || price.price == bestPrice)
            {
                best = item.CarId;
                bestPrice = price.price;
            }
        }
        return best;
    }

    protected IEnumerable<PointerFrame> TapAndSettle(System.Numerics.Vector2 at, int frames) => Settle(TapAt(at), frames);

    protected IEnumerable<PointerFrame> Settle(IEnumerable<PointerFrame> gesture, int frames)
    {
        foreach (var f in gesture)
            yield return f;
        foreach (var f in Wait(frames))
            yield return f;
    }
}
