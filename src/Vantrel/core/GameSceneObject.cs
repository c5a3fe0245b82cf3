namespace Vantrel;

/// <summary>A scene object that reaches the game's own state of its scene: the counters and the pop-up queue.</summary>
public abstract class GameSceneObject : SceneObject
{
    protected GameSceneObject(string? name = null)
        : base(name) { }

    /// <summary>The scene's lifetime counters and tutorial state.</summary>
    protected GameStats Stats => Host?.Stats ?? throw new InvalidOperationException($"{Name} is not in a scene.");

    /// <summary>The scene's pop-up queue.</summary>
    protected UIController UI => Host?.UI ?? throw new InvalidOperationException($"{Name} is not in a scene.");
}
