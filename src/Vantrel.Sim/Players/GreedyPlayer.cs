namespace Vantrel.Sim;

/// <summary>
/// Buys the quick-buy car whenever it can pay and has room, merges whenever two equal cars
/// exist (calling a driving one back for it), keeps every start spot driving and opens gift boxes.
/// Broken cars are repaired with bucks when there are enough; offers are closed.
/// </summary>
public class GreedyPlayer : SimPlayer
{
    public GreedyPlayer(GameScene scene)
        : this(scene, Popups(RepairChoice.WithBucks, collect: false, "Greedy Sim"))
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
        if (Scene.StartManager.AreAnyFreeSpots() && BoardMoves.BestParked(board) is { } parked)
            return Settle(MoveCar(parked, Scene.StartManager.StartArea.Center), 10);
        if (board.AreAnyFreeSpaces() && Scene.QuickBuy.Status == MyNewButtonStatus.Normal && CanPress(Scene.QuickBuy))
            return TapAndSettle(Scene.QuickBuy.Collider.Center, 4);
        return null;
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
