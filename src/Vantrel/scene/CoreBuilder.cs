namespace Vantrel;

/// <summary>The game start: records the first-played version on every launch.</summary>
internal static class CoreBuilder
{
    public static void Build(GameScene scene)
    {
        scene.GameStarter = scene.Host.Add(new GameStarter());
    }
}
