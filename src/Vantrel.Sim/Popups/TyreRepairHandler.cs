namespace Vantrel.Sim;

/// <summary>How a player answers the repair pop-up of a broken car.</summary>
public enum RepairChoice
{
    Never,
    WithBucks,
    ByVideo,
}

/// <summary>The repair pop-up: by video, with bucks when there are enough, or LATER.</summary>
public sealed class TyreRepairHandler : PopupHandler
{
    private readonly RepairChoice _choice;

    public TyreRepairHandler(RepairChoice choice) => _choice = choice;

    public override bool IsOpen(GameScene scene) => scene.WheelDurabilityPopup.IsVisible;

    public override IEnumerable<PointerFrame> Deal(SimPlayer player)
    {
        var view = player.Scene.WheelDurabilityPopup;
        if (_choice == RepairChoice.ByVideo && view._videoButton._newButton is { } video && view._videoButton.IsUsable && player.CanPress(video))
            return player.PressWhenReady(video);
        if (_choice == RepairChoice.WithBucks && player.CanPress(view._btnBuy)
            && int.TryParse(view._txtPrice.Text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var price)
            && player.Scene.Wallet.Bucks >= price)
            return player.PressWhenReady(view._btnBuy);
        return player.PressWhenReady(view._btnCancel);
    }
}
