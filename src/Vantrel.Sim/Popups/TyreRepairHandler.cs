namespace Vantrel.Sim;

/// <summary>How a player answers the repair pop-up of a broken car.</summary>
public enum RepairChoice
{
    /// <summary>LATER, always (the idle player leaves its cars as they are).</summary>
    Never,

    /// <summary>The free video when there is one, else bucks when there are enough, else LATER.</summary>
    VideoOrBucks,
}

/// <summary>
/// The repair pop-up: by video, with bucks when there are enough, or LATER. A car left unrepaired
/// is told to the player, which then merges or bins it.
/// </summary>
public sealed class TyreRepairHandler : PopupHandler
{
    private readonly RepairChoice _choice;

    public TyreRepairHandler(RepairChoice choice) => _choice = choice;

    public override bool IsOpen(GameScene scene) => scene.WheelDurabilityPopup.IsVisible;

    public override IEnumerable<PointerFrame> Deal(SimPlayer player)
    {
        var view = player.Scene.WheelDurabilityPopup;
        if (_choice == RepairChoice.VideoOrBucks)
        {
            if (view._videoButton._newButton is { } video && view._videoButton.IsUsable && player.CanPress(video))
                return player.PressWhenReady(video);
            if (player.CanPress(view._btnBuy)
                && int.TryParse(view._txtPrice.Text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var price)
                && player.Scene.Wallet.Bucks >= price)
                return player.PressWhenReady(view._btnBuy);
        }
        if (player.Scene.WheelDurability.CurrentSpaceThatShowPopup?.assignedCar is { } car)
            player.LeftBroken(car);
        return player.PressWhenReady(view._btnCancel);
    }
}
