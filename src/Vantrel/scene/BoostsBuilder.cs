/*
 * Makes three powerup cards, groups them in one view, gives that view and the wallet to the
 * controller, then applies the starting visibility. The wallet must already be on the scene; the
 * guide builder later reads the view and controller left there.
 */
namespace Vantrel;

/// <summary>The powerups: their three cards on the main screen and the controller the track reads.</summary>
internal static class BoostsBuilder
{
    public static void Build(GameScene scene)
    {
        var host = scene.Host;
        var settings = scene.Settings.powerups;
        var views = new PowerupView[3];
        // The index serves as Powerup value, name index and position index, so both settings lists
        // need at least three entries in enum order: i = 1 pairs (Powerup)1 with powerupNames[1]
        // and viewPositions[1].
        for (var i = 0; i < views.Length; i++)
        {
            var v = new PowerupView((Powerup)i, settings.powerupNames[i], settings.cardSize, settings.buttonSize, settings.buttonOffset, settings.videoButtonLabel);
            v.Transform.LocalPosition = settings.viewPositions[i];
            views[i] = v;
        }
        scene.PowerupsView = host.Add(new PowerupsView(views[0], views[1], views[2], settings.easingSettings));
        scene.Powerups = host.Add(new PowerupsController(scene.Settings.globalSettings)
        {
            _powerups = scene.PowerupsView,
            _wallet = scene.Wallet,
        });
        scene.Powerups.ShowPowerups(settings.showOnStart, false);
    }
}
