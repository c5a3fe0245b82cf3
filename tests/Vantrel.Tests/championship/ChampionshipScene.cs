using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Championship;

/// <summary>The shipped scene with the championship's parts at hand.</summary>
internal sealed class ChampionshipScene
{
    public static readonly DateTime Launch = new(2026, 3, 10, 15, 30, 0);

    private ChampionshipScene(SceneTestHost t)
    {
        T = t;
        Scene = t.Scene!;
    }

    public SceneTestHost T { get; }
    public GameScene Scene { get; }
    public LeaderboardController Controller => Scene.Leaderboard;
    public LeaderboardEnterNamePopupView Entry => Scene.EnterNameView;
    public LeaderboardView Standings => Scene.LeaderboardView;
    public MemoryPreferenceStore Store => T.Store;

    /// <summary>A store where the name was entered <paramref name="daysAgo"/> days before <see cref="Launch"/>.</summary>
    public static MemoryPreferenceStore Appeared(string coins = "0", int daysAgo = 0, string name = "Ada")
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("Level", 5);
        store.SetString("Coins", coins);
        store.WithChampionshipEntered();
        store.SetString(LeaderboardController.NameKey, name);
        store.SaveDateTime(LeaderboardController.AppearDateKey, Launch.Date.AddDays(-daysAgo));
        return store;
    }

    /// <summary>The shipped scene (optionally with other championship settings), loaded and one frame on.</summary>
    public static ChampionshipScene Start(MemoryPreferenceStore? store = null, ChampionshipSettings? championship = null, int level = 1, DateTime? now = null)
    {
        store ??= new MemoryPreferenceStore();
        if (level > 1 && !store.HasKey("Level"))
            store.AtLevel(level);
        var settings = SceneSettings.LoadDefault();
        if (championship is not null)
            settings = settings with { championship = championship };
        var t = SceneTestHost.WithGameScene(settings, store, now: now ?? Launch).Load();
        t.Tick();
        return new ChampionshipScene(t);
    }

    /// <summary>The shipped championship with its field replaced.</summary>
    public static ChampionshipSettings WithRivals(params long[] cash) => SceneSettings.LoadDefault().championship with
    {
        rivals = cash.Select((c, i) => new RivalDefinition { name = "Rival " + i, cash = c }).ToList(),
        topRows = cash.Length,
    };

    /// <summary>Types as the player does: one frame of text, then Enter on the next.</summary>
    public void TypeAndEnter(string text)
    {
        T.Type(text);
        T.PressKey(GameKey.Enter);
    }
}
