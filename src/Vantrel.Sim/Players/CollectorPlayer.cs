namespace Vantrel.Sim;

/// <summary>
/// Plays like the greedy player and first takes every free reward and video the game offers:
/// the daily free spin, the shop's free bucks, the helicopter, the burning tyre and the mega
/// racer when they come, the one-time offer's prize, free and video powerup levels; on pop-ups it spins, claims and
/// watches (the welcome-back video, repairs by video, every video offer).
/// </summary>
public sealed class CollectorPlayer : GreedyPlayer
{
    public CollectorPlayer(GameScene scene)
        : base(scene, Popups(RepairChoice.VideoOrBucks, collect: true, "Collector Sim"))
    {
    }

    protected override IEnumerable<PointerFrame>? NextAction() => FreeReward() ?? base.NextAction();

    private IEnumerable<PointerFrame>? FreeReward()
    {
        var s = Scene;
        if (s.HelicopterButton.IsActive && s.HeliEvents.IsTappable)
            return TapAndSettle(s.HelicopterButton.Collider.Center, 10);
        var tyre = s.BurningWheel._burningWheel;
        if (tyre.IsVisible && tyre.IsMoving && CanPress(tyre.Button))
            return TapAndSettle(tyre.Button.Collider.Center, 10);
        if (s.MegaEvents.status == SpecialEventStatus.Income && CanPress(s.MegaTopButton.Button))
            return PressWhenReady(s.MegaTopButton.Button);
        if (CanPress(s.OfferPrizeButton))
            return PressWhenReady(s.OfferPrizeButton);
        if (s.WheelButtonExMark.Visible && CanPress(s.WheelButton))
            return PressWhenReady(s.WheelButton);
        if (s.Shop.Dialog.FreeBucksExclamationMark2.Visible && CanPress(s.Shop.ShopButton))
            return PressWhenReady(s.Shop.ShopButton);
        foreach (var p in s.PowerupsView.Views)
        {
            if (p.videoButton.IsUsable && p.videoButton._newButton is { } video && CanPress(video))
                return PressWhenReady(video);
            if (p._priceText.Text == PowerupView.FREE_PRICE_TEXT && CanPress(p.buyButton))
                return PressWhenReady(p.buyButton);
        }
        return null;
    }
}
