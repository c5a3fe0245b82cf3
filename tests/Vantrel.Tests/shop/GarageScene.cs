/*
 * Loads the game scene without a window or tutorial for the garage tests and gives them short
 * access to its objects, money, board and pointer. The constructor prepares the store, applies the
 * seed and the settings change, loads the scene and runs one frame, in that order. Afterwards the
 * properties look objects up in the loaded host when they are read.
 */
using System.Numerics;
using OrvaskIntegration;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Shop;

/// <summary>The shipped game scene, headless, with helpers to press the garage's buttons.</summary>
internal sealed class GarageScene
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// The seed runs after the purses are emptied, so it may set its own balances, and before
    /// loading, so the scene reads what it stored. The settings change receives settings that
    /// already lack the tutorial.
    /// </summary>
    public GarageScene(Action<MemoryPreferenceStore>? seed = null, Func<SceneSettings, SceneSettings>? settings = null, MemoryPreferenceStore? store = null)
    {
        Store = store ?? new MemoryPreferenceStore();
        // A store handed in by the caller keeps its saved balances, which a restart test needs.
        if (store is null)
        {
            // Empty purses, so every amount in a test is the one it gives.
            Store.SetString("Coins", "0");
            Store.SetString("Bucks", "0");
        }
        seed?.Invoke(Store);
        var s = SceneSettings.LoadDefault().WithoutTutorial();
        Kit = SceneTestHost.WithGameScene(settings?.Invoke(s) ?? s, Store).Load();
        Kit.Tick(Frame);
    }

    public SceneTestHost Kit { get; }
    public MemoryPreferenceStore Store { get; }
    public GameServices Services => Kit.Services;
    public GameScene Scene => Kit.Scene!;
    public SceneHost Host => Kit.Host;
    public RecordingDebugLog Log => Kit.Log;

    public GarageManager Garage => Find<GarageManager>();
    public GarageDialogView Dialog => Find<GarageDialogView>();
    public QuickBuyButtonView QuickBuy => Find<QuickBuyButtonView>();
    public WalletController Wallet => Find<WalletController>();
    public ParkingLotController Board => Find<ParkingLotController>();
    public LevelManager Levels => Find<LevelManager>();
    public LevelupRewardsController Rewards => Find<LevelupRewardsController>();
    public LevelUpRewardView RewardsPage => Find<LevelUpRewardView>();

    public T Find<T>()
        where T : SceneObject => Kit.Find<T>();

    /// <summary>
    /// Takes the first match in the host's object order and throws if there is none.
    /// </summary>
    public T Find<T>(Func<T, bool> match)
        where T : SceneObject => Host.Objects.OfType<T>().First(match);

    public static void SeedUnlocked(MemoryPreferenceStore store, int unlockedId) => store.WithBestCar(unlockedId);

    public void GiveCoins(BigInteger amount) => Kit.GiveCoins(amount);

    public void GiveBucks(BigInteger amount) => Kit.GiveBucks(amount);

    public void FillBoard()
    {
        // Ends only because each new car takes a free space; cars are added directly, without a
        // purchase.
        while (Board.AreAnyFreeSpaces())
            Board.InstantiateCarInEmptySpace(0);
    }

    public int CarsOnBoard() => Board.ParkingSpots.Count(s => s.assignedCar is not null);

    /// <summary>A press and release on the button's centre, as the player does it.</summary>
    public void Press(SceneObject button) => PointerScript.Tap(Host, button.Transform.WorldPosition, Frame);

    /// <summary>
    /// Rounds up to whole frames, so at least the requested time passes: 0.02 seconds is 1.2 frames
    /// and runs 2.
    /// </summary>
    public void TickSeconds(float seconds) => PointerScript.TickFrames(Host, (int)MathF.Ceiling(seconds / Frame), Frame);
}
