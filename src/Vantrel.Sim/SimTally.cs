namespace Vantrel.Sim;

/// <summary>What the player did, counted from the game's own events across every launch.</summary>
public sealed class SimTally
{
    private GameScene? _scene;

    public long Merges { get; private set; }
    public long Purchases { get; private set; }
    public long GiftsOpened { get; private set; }
    public int Launches { get; private set; }

    /// <summary>Game seconds at which each level (index) was first reached.</summary>
    public SortedDictionary<int, double> LevelReachedAt { get; } = new();

    /// <summary>Game seconds at which each car level (1 = the first car) was first made.</summary>
    public SortedDictionary<int, double> CarReachedAt { get; } = new();

    public Func<double> Clock { get; set; } = static () => 0;

    public void Attach(GameScene scene)
    {
        Detach();
        _scene = scene;
        Launches++;
        scene.Board.OnCarMerge += OnMerge;
        scene.Garage.OnVehiclePurchase += OnPurchase;
        scene.Gifts.OnGiftOpened += OnGift;
        scene.LevelManager.OnLevelup += OnLevel;
        scene.VehicleUnlocks.OnNewUnlocked += OnCar;
    }

    /// <summary>Notes the level and best car a launch opens on, so the first ones count from the start.</summary>
    public void NoteLoaded(GameScene scene)
    {
        LevelReachedAt.TryAdd(scene.LevelManager.Level, Clock());
        CarReachedAt.TryAdd(scene.VehicleUnlocks.UnlockedId + 1, Clock());
    }

    public void Detach()
    {
        if (_scene is null)
            return;
        _scene.Board.OnCarMerge -= OnMerge;
        _scene.Garage.OnVehiclePurchase -= OnPurchase;
        _scene.Gifts.OnGiftOpened -= OnGift;
        _scene.LevelManager.OnLevelup -= OnLevel;
        _scene.VehicleUnlocks.OnNewUnlocked -= OnCar;
        _scene = null;
    }

    private void OnMerge() => Merges++;

    private void OnPurchase() => Purchases++;

    private void OnGift() => GiftsOpened++;

    private void OnLevel(int level) => LevelReachedAt.TryAdd(level, Clock());

    private void OnCar(int id) => CarReachedAt.TryAdd(id + 1, Clock());
}
