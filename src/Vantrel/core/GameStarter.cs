namespace Vantrel;

/// <summary>
/// Remembers which version of the game the player first installed. Its keys are written on
/// every launch, whatever the save switch says.
/// </summary>
public sealed class GameStarter : SceneObject
{
    public const string Key_EverStartedTheGame = "ToSAccepted";
    public const string Key_FirstEverPlayedVersion = "FirstEverPlayedVersion";

    /// <summary>The version that played the save last, so an older game can refuse a newer save.</summary>
    public const string Key_LastPlayedVersion = "LastPlayedVersion";

    // Players from before versions were recorded.
    public const string UnknownVersion = "notset";

    private bool _isEverStartedTheGame;
    private string _gameFirstEverPlayedVersion = UnknownVersion;

    public GameStarter()
        : base(nameof(GameStarter))
    {
    }

    /// <summary>The live starter of the scene entered on this thread, for callers outside the scene.</summary>
#pragma warning disable RS0030 // a facade for callers outside the scene
    public static GameStarter Instance =>
        (SceneHost.Current ?? throw new InvalidOperationException("No scene is entered on this thread (use host.Enter())."))
            .GetInstance<GameStarter>()
        ?? throw new InvalidOperationException("The entered scene has no GameStarter, or it has not been created yet.");
#pragma warning restore RS0030

    public string GameFirstEverPlayedVersion => _gameFirstEverPlayedVersion;

    /// <summary>True when this launch is not the first one on the device.</summary>
    public bool IsEverStartedTheGame => _isEverStartedTheGame;

    protected internal override void OnCreate()
    {
        Host!.SetInstance(this);
        var store = Services.Store;

        _isEverStartedTheGame = store.GetString(Key_EverStartedTheGame, "no") == "yes";
        if (_isEverStartedTheGame && store.HasKey(Key_FirstEverPlayedVersion))
        {
            _gameFirstEverPlayedVersion = store.GetString(Key_FirstEverPlayedVersion, UnknownVersion);
        }
        else
        {
            _gameFirstEverPlayedVersion = _isEverStartedTheGame ? UnknownVersion : Services.App.VersionName;
            store.SetString(Key_FirstEverPlayedVersion, _gameFirstEverPlayedVersion);
        }

        store.SetString(Key_EverStartedTheGame, "yes");
        if (store.GetString(Key_LastPlayedVersion, "") != Services.App.VersionName)
            store.SetString(Key_LastPlayedVersion, Services.App.VersionName);
    }

    protected internal override void OnDestroyed()
    {
        if (ReferenceEquals(Host?.GetInstance<GameStarter>(), this))
            Host!.SetInstance<GameStarter>(null);
    }
}
