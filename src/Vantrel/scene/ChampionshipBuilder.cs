namespace Vantrel;

/// <summary>
/// The championship: the rivals, the name entry, the standings, the main-screen button with the
/// player's rank. Built after the settings page so the standings' close button answers Esc.
/// </summary>
internal static class ChampionshipBuilder
{
    public static void Build(GameScene scene)
    {
        var host = scene.Host;
        var settings = scene.Settings.championship;
        scene.ChampionshipButton = host.Add(new MyNewButton(settings.buttonSize, MyNewButtonStatus.Hidden, "ChampionshipButton")
        {
            Icon = new Picture("icon:trophy"),
        });
        scene.ChampionshipButton.Transform.LocalPosition = settings.buttonPosition;
        scene.ChampionshipRank = new Label { Visible = false };
        scene.EnterNameView = host.Add(new LeaderboardEnterNamePopupView(settings));
        // The view makes its own enter button; it answers presses only once it is in the scene.
        host.Add(scene.EnterNameView._btnEnter);
        scene.LeaderboardView = host.Add(new LeaderboardView(settings));
        scene.Leaderboard = host.Add(new LeaderboardController
        {
            settings = settings,
            _otherPlayersBaseData = host.Add(new LeaderboardOtherPlayersBaseData(settings.rivals)),
            _enterNameView = scene.EnterNameView,
            _leaderboardView = scene.LeaderboardView,
            _btnLeaderboard = scene.ChampionshipButton,
            _txtRanking = scene.ChampionshipRank,
            _levelManager = scene.LevelManager,
            _wheelOfFortune = scene.WheelOfFortune,
            _wallet = scene.Wallet,
            _analytics = scene.Analytics,
        });
        scene.Hotkeys.AddCancel(scene.LeaderboardView, scene.LeaderboardView._btnClose);
    }
}
