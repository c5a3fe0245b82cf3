/*
 * Registers and places the welcome-back view, then gives it to a controller along with the game
 * controller, board, wallet and gain panel. Those four are read from the scene during the call, so
 * the builders that set them must run first.
 */
namespace Vantrel;

/// <summary>Offline earnings: the welcome-back pop-up and the controller that measures absences.</summary>
internal static class OfflineEarningsBuilder
{
    public static void Build(GameScene scene)
    {
        var host = scene.Host;
        var settings = scene.Settings.offlineEarnings;
        scene.OfflineEarningsView = host.Add(new OfflineEarningsView());
        scene.OfflineEarningsView.Transform.LocalPosition = settings.viewCentre;
        scene.OfflineEarnings = host.Add(new OfflineEarningsController
        {
            settings = settings,
            view = scene.OfflineEarningsView,
            gameController = scene.GameController,
            parkingLot = scene.Board,
            wallet = scene.Wallet,
            _coinMBucksGainPanel = scene.GainPanel,
            globalSettings = scene.Settings.globalSettings,
        });
    }
}
