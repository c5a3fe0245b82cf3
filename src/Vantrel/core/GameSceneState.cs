namespace Vantrel;

/// <summary>What the game keeps for each scene beside its objects: the stat counters and the pop-up queue.</summary>
public sealed class GameSceneState : ISceneState<GameSceneState>
{
    private GameSceneState(GameStats stats, UIController ui)
    {
        Stats = stats;
        UI = ui;
    }

    public GameStats Stats { get; }
    public UIController UI { get; }

    public static GameSceneState Create(SceneHost host) => new(new GameStats(host.Services.Store), new UIController());
}

/// <summary>The game's typed view of its state on a scene's host.</summary>
public static class SceneHostGameState
{
    extension(SceneHost host)
    {
        /// <summary>The lifetime counters and the tutorial state of this scene's save.</summary>
        public GameStats Stats => host.State<GameSceneState>().Stats;

        /// <summary>This scene's pop-up queue.</summary>
        public UIController UI => host.State<GameSceneState>().UI;
    }
}
