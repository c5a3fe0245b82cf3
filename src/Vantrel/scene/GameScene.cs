namespace Vantrel;

/// <summary>
/// The one game scene: creates every controller from the settings, wires their references and
/// registers them with a host. Tests and the desktop build the same scene.
/// </summary>
public sealed class GameScene
{
    private GameScene(SceneHost host, SceneSettings settings)
    {
        Host = host;
        Settings = settings;
    }

    public SceneHost Host { get; }
    public SceneSettings Settings { get; }

    public static GameScene Build(GameServices services, SceneSettings settings)
    {
        var host = new SceneHost(services);
        var scene = new GameScene(host, settings);
        return scene;
    }
}
