namespace Vantrel;

/// <summary>
/// A piece of per-scene state that belongs to the game, not to the engine. The host makes it
/// through <see cref="Create"/> the first time <see cref="SceneHost.State{T}"/> asks for it.
/// </summary>
public interface ISceneState<TSelf>
    where TSelf : class, ISceneState<TSelf>
{
    static abstract TSelf Create(SceneHost host);
}
