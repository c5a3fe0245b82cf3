/*
 * Drives the tutorial from launch to completion. OnCreate reads the stored step and, while the
 * tutorial is unfinished, builds the step objects; the first frame then enters the stored step
 * through EnterState. From there a step's OnExit leads through GoToNextState back into EnterState,
 * which starts the successor in a delayed routine. The two waiting states have no step object:
 * CheckForPlayerLevel and CheckForCarLevel leave them, called by a game event or by a next-frame
 * check. The current step is kept both in a field and in the stats, so changes go through the
 * PlayerGuideState property.
 */
using System.Globalization;

namespace Vantrel;

/// <summary>
/// Runs the tutorial as a linear state machine: enters each step after its predecessor's delay,
/// applies the main-screen switches the step imposes, stores the step so a relaunch resumes it,
/// and waits itself in the two free-play stretches (for the powerup level and the shop car).
/// </summary>
public sealed class PlayerGuideManager : GameSceneObject
{
    /// <summary>
    /// Store key of the last applied switches. Under another key LoadLastSetup no longer finds what
    /// earlier runs saved.
    /// </summary>
    public const string CONTROLLER_SETUP_PREF = "PlayerGuideManager/ControllerSetup";
    public const string LogPrefix = "OB_State: ";
    public const string BeginLog = "   EnterState_Begin.";
    public const string WheelWaitLog = "   EnterState_OnLevelUpWheelHideEvent_Added.";
    public const string CarWaitLog = "   EnterState_OnCarLevelUpEvent_Added.";
    public const string DelayedLog = "   EnterState_ShowDelayedGuide_Started.";
    public const string EnteredLog = "   EnterState_Guide_Entered.";
    public const float ShopScrollDelay = 0.2f;
    /// <summary>
    /// Pause in seconds before the step that follows a free-play stretch. EnterState replaces it
    /// with 0 for PowerupsIntro, so in effect it delays just the video tutorial.
    /// </summary>
    private const float StateDelay = 0.75f;

    /// <summary>
    /// Written by the property alone, so that it matches the step held in the stats.
    /// </summary>
    private GuideState _guideState;
    private GuideDependencies _guideDependencies;
    /// <summary>
    /// Stays null when Initialize finds the tutorial finished. The waiting states and
    /// TutorialCompleted have no entry, because EnterState returns before a lookup for them.
    /// </summary>
    private Dictionary<GuideState, PlayerGuideState>? _stateMap;
    /// <summary>
    /// The handlers are created once in the constructor, and the same delegates serve for
    /// subscribing and unsubscribing.
    /// </summary>
    private readonly GuideExitHandler _goToNextState;
    private readonly WheelOfFortuneController.Deleg_WheelEventHandler _checkForPlayerLevel;
    private readonly VehicleUnlockEventHandler _checkForCarLevel;

    public PlayerGuideManager()
        : base(nameof(PlayerGuideManager))
    {
        _goToNextState = GoToNextState;
        _checkForPlayerLevel = CheckForPlayerLevel;
        _checkForCarLevel = CheckForCarLevel;
    }

    public required GuideSettings settings { get; init; }
    public required GuideControllerSetup controllerSetup { get; init; }
    public required GuideOverlay purchaseGuide { get; init; }
    public required GuideOverlay mergeGuide { get; init; }
    public required GuideOverlay startGuide { get; init; }
    public required GuideOverlay returnGuide { get; init; }
    public required GuideOverlay openGiftGuide { get; init; }
    public required GuideOverlay powerupGuide { get; init; }
    public required GuideOverlay shopScrollToVideosGuide { get; init; }
    public required GarageManager garage { get; init; }
    public required ShopManager shop { get; init; }
    public required ShopDialogView shopDialog { get; init; }
    public required ParkingLotController parkingLot { get; init; }
    public required DriverDialogController driverDialog { get; init; }
    public required GiftBoxController giftController { get; init; }
    public required PowerupsController powerupsController { get; init; }
    public required WalletController walletController { get; init; }
    public required GameController gameController { get; init; }
    public required LevelManager levelManager { get; init; }
    public required RewardPopupController rewardPopups { get; init; }
    public required WheelOfFortuneController wheelOfFortuneController { get; init; }
    public required OnBoardingVideoPopupView onBoardingVideoPopupView { get; init; }
    public required VehicleUnlockController vehicleUnlockController { get; init; }

    public bool shouldShowTutorial => settings.shouldShowTutorial;
    public int powerupUnlockLevel => settings.powerupUnlockLevel;
    public int shopTutorialUnlockLevel => settings.shopTutorialUnlockLevel;

    /// <summary>The current step; setting it stores it at once, whatever the save switch says.</summary>
    public GuideState PlayerGuideState
    {
        get => _guideState;
        set
        {
            Stats.SetGuideState(value);
            _guideState = value;
        }
    }

    /// <summary>
    /// Lets the step objects read the player's statistics; MergeState, for one, skips itself when
    /// the merge count is above 0.
    /// </summary>
    internal GameStats GuideStats => Stats;

    /// <summary>Opens a panel through the scene's pop-up queue.</summary>
    internal void ShowPanel(UIShowable panel) => UI.Show(panel, null);

    public bool IsTutorialFinished() => _guideState == GuideState.TutorialCompleted;

    public static bool IsWaitingForPlayerLevel(GuideState state) => state == GuideState.WaitForPowerupsUnlock;

    public static bool IsWaitingForCarLevel(GuideState state) => state == GuideState.WaitForVideoTutorial;

    /// <summary>
    /// The powerups intro needs no delay from here, since the step itself waits 1.5 seconds before
    /// its dialog.
    /// </summary>
    public static bool ShouldInstantShow(GuideState state) => state == GuideState.PowerupsIntro;

    protected internal override void OnCreate() => Initialize();

    protected internal override void OnFirstFrame()
    {
        // A finished tutorial enters no state, so the main-screen switches are left untouched and
        // nothing is subscribed.
        if (IsTutorialFinished())
        {
            SetActive(false);
            return;
        }
        EnterFirstState();
    }

    /// <summary>
    /// Removing a handler that was not added does nothing, so this works from whichever step the
    /// scene is left in.
    /// </summary>
    protected internal override void OnDestroyed()
    {
        wheelOfFortuneController.Event_OnLevelUpWheelHide -= _checkForPlayerLevel;
        vehicleUnlockController.OnNewUnlocked -= _checkForCarLevel;
    }

    public void Initialize()
    {
        // Assigning through the property writes the result back, so a missing or out-of-range
        // stored step is replaced in the stats by the one chosen here.
        PlayerGuideState = ReadStoredState();
        if (!shouldShowTutorial)
            PlayerGuideState = GuideState.TutorialCompleted;
        // Must follow both assignments: the setting can turn an unfinished step into a completed
        // one, which needs no step objects.
        if (!IsTutorialFinished())
            InitFSM();
    }

    public void InitFSM()
    {
        // One overlay map is shared by the steps through the dependencies, and each step object
        // lives as long as this map of states, so a step must reset its own fields in Enter if it
        // can be entered again.
        var map = GetGuideMap();
        _guideDependencies = new GuideDependencies(this, map);
        _stateMap = new Dictionary<GuideState, PlayerGuideState>
        {
            [GuideState.Purchase] = new Guide.PurchaseState(),
            [GuideState.Merge] = new Guide.MergeState(),
            [GuideState.Start] = new Guide.StartDrivingState(),
            [GuideState.Return] = new Guide.ReturnCarState(),
            [GuideState.GiftDrop] = new Guide.GiftDropState(),
            [GuideState.GiftOpen] = new Guide.OpenGiftState(),
            [GuideState.MergeNoDialog] = new Guide.MergeNoDialogState(),
            [GuideState.StartNoDialog] = new Guide.StartDrivingNoDialogState(),
            [GuideState.PowerupsIntro] = new Guide.PowerupIntroState(),
            [GuideState.RewardEffort] = new Guide.RewardEffortState(),
            [GuideState.VideoTutorial] = new Guide.VideoTutorial(),
            [GuideState.ShopScrollToVideos] = new Guide.ShopScrollToVideos(),
        };
    }

    /// <summary>
    /// Holds just the steps that point at something. ShowOverlay and HideOverlay index it directly,
    /// so asking for a step without an entry, such as GiftDrop, throws.
    /// </summary>
    public Dictionary<GuideState, GuideOverlay> GetGuideMap() => new()
    {
        [GuideState.Purchase] = purchaseGuide,
        [GuideState.Merge] = mergeGuide,
        [GuideState.Start] = startGuide,
        [GuideState.Return] = returnGuide,
        [GuideState.GiftOpen] = openGiftGuide,
        [GuideState.PowerupsIntro] = powerupGuide,
        [GuideState.ShopScrollToVideos] = shopScrollToVideosGuide,
    };

    public void EnterFirstState()
    {
        // EnterState applies the switches of a step that has its own. For a step without them the
        // last saved ones are restored first, or the main screen would keep its launch state.
        if (!controllerSetup.SetupMap.ContainsKey(_guideState))
            UpdateControllers(LoadLastSetup());
        EnterState(_guideState, 0f);
    }

    /// <summary>The single way into a state.</summary>
    public void EnterState(GuideState state, float delay)
    {
        LogState(state, BeginLog);
        UpdateControllers(state);
        // Stored before the delay runs, so quitting during the pause resumes at the new step, then
        // with a delay of 0.
        PlayerGuideState = state;
        if (IsWaitingForPlayerLevel(state))
        {
            LogState(state, WheelWaitLog);
            // Removing first keeps a single subscription even if this state is entered twice.
            wheelOfFortuneController.Event_OnLevelUpWheelHide -= _checkForPlayerLevel;
            wheelOfFortuneController.Event_OnLevelUpWheelHide += _checkForPlayerLevel;
            // A save that is already past the level (one merge can raise several) moves on by itself.
            if (levelManager.Level >= powerupUnlockLevel)
                StartRoutine(CheckPlayerLevelNextFrame());
            return;
        }
        if (IsWaitingForCarLevel(state))
        {
            LogState(state, CarWaitLog);
            vehicleUnlockController.OnNewUnlocked -= _checkForCarLevel;
            vehicleUnlockController.OnNewUnlocked += _checkForCarLevel;
            // Covers a save that already has the car: with the setting at 6 and car 6 unlocked,
            // waiting for the event alone would hold the tutorial until a further unlock.
            if (vehicleUnlockController.UnlockedId >= shopTutorialUnlockLevel)
                StartRoutine(CheckCarLevelNextFrame());
            return;
        }
        // Completion is already stored at this point, so the next launch stops in OnFirstFrame.
        if (state == GuideState.TutorialCompleted)
        {
            SetActive(false);
            return;
        }
        LogState(state, DelayedLog);
        StartRoutine(ShowDelayedGuide(state, ShouldInstantShow(state) ? 0f : delay));
    }

    /// <summary>
    /// A state without an entry leaves the switches as the previous step set them.
    /// </summary>
    public void UpdateControllers(GuideState state)
    {
        if (controllerSetup.SetupMap.TryGetValue(state, out var setup))
            UpdateControllers(setup);
    }

    public void UpdateControllers(ControllerSetup setup)
    {
        garage.SetQuickBuyButtonVisible(setup.isQuickBuyEnabled, setup.isQuickBuyEnabled);
        garage.SetGarageButtonVisible(setup.isShopButtonEnabled, setup.isShopButtonEnabled);
        shop.SetAddMoneyButtonInteractive(setup.isAddMoneyEnabled);
        giftController.isEnabled = setup.isGiftsEnabled;
        powerupsController.ShowPowerups(setup.isPowerupsEnabled, false);
        // Saved on every change, which is what LoadLastSetup returns after a relaunch.
        SaveControllerSetup(setup);
    }

    public void GoToNextState(PlayerGuideState sender, GuideState nextState, float delay)
    {
        // Step objects are reused and ShowDelayedGuide subscribes on each entry; a handler left
        // here would advance the tutorial twice after a second entry.
        sender.OnExit -= _goToNextState;
        EnterState(nextState, delay);
    }

    /// <summary>Each time a level-up wheel closes.</summary>
    public void CheckForPlayerLevel()
    {
        // The wheel event and the next-frame check can both arrive. The first one changes the
        // state, so the second returns here. Below the level the subscription stays: with the
        // setting at 2, a wheel closing at level 1 is ignored and level 2 moves on.
        if (!IsWaitingForPlayerLevel(_guideState) || levelManager.Level < powerupUnlockLevel)
            return;
        wheelOfFortuneController.Event_OnLevelUpWheelHide -= _checkForPlayerLevel;
        EnterState(GuideState.PowerupsIntro, StateDelay);
    }

    /// <summary>Each time a new best car is unlocked.</summary>
    public void CheckForCarLevel(int unlockedLevel)
    {
        // The argument is a car id. With the setting at 6, id 5 returns and stays subscribed,
        // while id 6 or a later one starts the video tutorial.
        if (!IsWaitingForCarLevel(_guideState) || unlockedLevel < shopTutorialUnlockLevel)
            return;
        vehicleUnlockController.OnNewUnlocked -= _checkForCarLevel;
        EnterState(GuideState.VideoTutorial, StateDelay);
    }

    public IEnumerator<Wait> ShowDelayedGuide(GuideState state, float delay)
    {
        yield return Wait.Seconds(delay);
        // Relies on InitFSM having run, which holds when Initialize found the tutorial unfinished.
        var guideState = _stateMap![state];
        // Subscribed before Enter because a step may finish inside it, as GiftDropState does; its
        // exit would otherwise go unheard and the tutorial would stop. In that case the
        // successor's begin line is logged before this step's entered line.
        guideState.OnExit += _goToNextState;
        guideState.Enter(_guideDependencies);
        LogState(state, EnteredLog);
    }

    public void SaveControllerSetup(ControllerSetup setup) =>
        Services.Store.SetString(CONTROLLER_SETUP_PREF, Services.Codec.Encode(setup));

    /// <summary>The stored setup; an absent or unreadable one gives the current state's own switches, else all off.</summary>
    public ControllerSetup LoadLastSetup()
    {
        var store = Services.Store;
        var stored = store.HasKey(CONTROLLER_SETUP_PREF) ? Services.Codec.Decode<ControllerSetup>(store.GetString(CONTROLLER_SETUP_PREF, "")) : null;
        if (stored is not null)
            return stored;
        // EnterFirstState calls this just when the map lacks the current state, so on that path
        // the result is the fresh setup.
        return controllerSetup.SetupMap.TryGetValue(_guideState, out var own) ? own : new ControllerSetup();
    }

    // Waits a frame so the wheel that raised the level has finished closing first.
    private IEnumerator<Wait> CheckPlayerLevelNextFrame()
    {
        yield return Wait.NextFrame;
        CheckForPlayerLevel();
    }

    private IEnumerator<Wait> CheckCarLevelNextFrame()
    {
        yield return Wait.NextFrame;
        // Reads the id after the wait, so a car unlocked in between counts too.
        CheckForCarLevel(vehicleUnlockController.UnlockedId);
    }

    private GuideState ReadStoredState()
    {
        var store = Services.Store;
        if (!PreferenceFormats.TryGetInt(store, Utils.GUIDE_SHOWED_PREF, out var stored))
        {
            StoredInOtherTable.KeepAside(store, Utils.GUIDE_SHOWED_PREF, readsInt: true, Services.Log, "the step the save's progress shows");
            // Saves from before the tutorial hold no step: one with progress has nothing left to learn.
            if (HasProgress(store))
            {
                Services.Log.Info("PlayerGuideManager: this save has progress but no tutorial step; the tutorial counts as completed.");
                return GuideState.TutorialCompleted;
            }
            return GuideState.Purchase;
        }
        // A cast from int to an enum accepts any number, so the range is checked first. Both ends
        // are valid steps.
        if (stored < (int)GuideState.Purchase || stored > (int)GuideState.TutorialCompleted)
        {
            Services.Log.Error("PlayerGuideManager: stored \"" + Utils.GUIDE_SHOWED_PREF + "\" is " + stored.ToString(CultureInfo.InvariantCulture)
                + ", which is no tutorial step; the tutorial counts as completed.");
            return GuideState.TutorialCompleted;
        }
        return (GuideState)stored;
    }

    /// <summary>
    /// Any one sign is enough: a level above 1, one merge or one purchased car. The defaults of 1
    /// and 0 make absent keys count as no progress.
    /// </summary>
    private bool HasProgress(IPreferenceStore store)
    {
        if (store.GetInt(LevelManager.LEVEL_PREF, 1) > 1 || Stats.GetStatCount(UtilStat.Merges) > 0)
            return true;
        for (var i = 0; i < garage.vehicles.vehicles.Count; i++)
        {
            if (store.GetInt(GarageManager.PurchasePref(i), 0) > 0)
                return true;
        }
        return false;
    }

    /// <summary>
    /// The suffixes bring their own leading spaces, giving for example "OB_State: Purchase
    /// EnterState_Begin."
    /// </summary>
    private void LogState(GuideState state, string suffix) => Services.Log.Info(LogPrefix + state + suffix);
}
