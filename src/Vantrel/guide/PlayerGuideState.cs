namespace Vantrel;

/// <summary>
/// One step of the tutorial. The manager enters it; it speaks, shows its overlay, waits for the
/// player's action and raises <see cref="OnExit"/> once with its successor.
/// </summary>
public abstract class PlayerGuideState
{
    public const float ExitDelay = 0.75f;

    protected GuideDependencies _dependencies;

    public event GuideExitHandler? OnExit;

    /// <summary>Every state stores the dependencies first, then does its own work.</summary>
    public virtual void Enter(GuideDependencies dependencies) => _dependencies = dependencies;

    protected void CallOnExit(GuideState nextState, float delay) => OnExit?.Invoke(this, nextState, delay);

    protected PlayerGuideManager Manager => _dependencies.manager;
    protected DriverDialogController DriverDialog => Manager.driverDialog;
    protected GarageManager Garage => Manager.garage;
    protected ShopManager Shop => Manager.shop;
    protected ParkingLotController ParkingLot => Manager.parkingLot;
    protected GiftBoxController GiftController => Manager.giftController;
    protected PowerupsController PowerupsController => Manager.powerupsController;
    protected IReadOnlyDictionary<GuideState, GuideOverlay> GuideViewMap => _dependencies.guideViewMap;
    protected WalletController WalletController => Manager.walletController;
    protected GameController GameController => Manager.gameController;
    protected LevelManager LevelManager => Manager.levelManager;
    protected RewardPopupController RewardPopups => Manager.rewardPopups;
    protected GameStats Stats => Manager.GuideStats;

    protected void ShowOverlay(GuideState state) => GuideViewMap[state].Show();

    protected void HideOverlay(GuideState state) => GuideViewMap[state].Hide();
}
