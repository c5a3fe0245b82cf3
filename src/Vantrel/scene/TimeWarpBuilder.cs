/*
 * Turns each offer in the settings into a row with a buy button under the garage's time warp tab,
 * then hands the rows to the manager together with the wallet, board and game controller. The
 * garage dialog and the burning tyre must already be on the scene. With no offers the manager is
 * still created, with an empty list.
 */
namespace Vantrel;

/// <summary>The time warp: its offer rows on the garage's second tab, the result panel, the manager.</summary>
internal static class TimeWarpBuilder
{
    public static void Build(GameScene scene)
    {
        var host = scene.Host;
        var settings = scene.Settings.timeWarp;
        var tab = scene.GarageDialog.timeWarpTabPanel;
        var rows = new List<TimeWarpItem>(settings.offers.Count);
        for (var i = 0; i < settings.offers.Count; i++)
        {
            var button = new MyNewButton(settings.buyButtonSize, MyNewButtonStatus.Normal, "TimeWarpBuy " + i);
            // Uses the garage dialog's own button order, so these buttons rank with the dialog's
            // in collider ordering.
            button.Collider.Order = GarageDialogView.ButtonOrder;
            var row = new TimeWarpItem(i, settings.rowSize, button);
            row.Transform.SetParent(tab.Transform);
            // Rows are spaced evenly from the first: with a rowSpacing of 100, row 2 sits 200
            // along Y from firstRowOffset.
            row.Transform.LocalPosition = settings.firstRowOffset + new System.Numerics.Vector2(0f, settings.rowSpacing * i);
            // The button hangs from its row, so its offset is measured from the row and not from
            // the tab.
            button.Transform.SetParent(row.Transform);
            button.Transform.LocalPosition = settings.buyButtonOffset;
            host.Add(row);
            host.Add(button);
            rows.Add(row);
        }
        scene.TimeWarpEarningView = host.Add(new TimeWarpEarningView());
        scene.TimeWarp = host.Add(new TimeWarpManager
        {
            _parkingLotController = scene.Board,
            _gameController = scene.GameController,
            _items = rows,
            _garageDialogView = scene.GarageDialog,
            _wallet = scene.Wallet,
            _timeWarpEarningView = scene.TimeWarpEarningView,
            _burningWheelController = scene.BurningWheel,
            _coinMBucksGainPanel = scene.GainPanel,
            _messageController = scene.MessageController,
            _vehicleUnlock = scene.VehicleUnlocks,
            settings = settings,
        });
    }
}
