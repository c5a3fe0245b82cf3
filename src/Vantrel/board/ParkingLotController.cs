using System.Numerics;

namespace Vantrel;

/// <summary>
/// The merge board: its parking spaces, picking up, dragging and dropping cars, merging, the
/// services other parts of the game call to place cars and send them to the track, and saving.
/// </summary>
public sealed partial class ParkingLotController : GameSceneObject
{
    public const string LAYOUT_LEVEL_PREF = "ParkingLotController/LayoutLevel";
    public const string PARKING_SAVE_PREF = "ParkingLotController/ParkingLotSave";
    public const int StartSpaceCount = 4;
    public const float DelayBetweenRestoredTrackCars = 0.5f;

    /// <summary>Where an unreadable board record is kept, so the next save does not destroy it.</summary>
    public const string UNREADABLE_SAVE_PREF = PARKING_SAVE_PREF + "/Unreadable";

    /// <summary>The portrait canvas the catch-all and ground surfaces cover.</summary>
    public static readonly Vector2 CanvasSize = GameCanvas.Size;

    public static readonly Vector2 DefaultOrigin = BoardSettings.Default.origin;

    public const HitKind parkingMask = HitKind.ParkingSpace;
    public const HitKind groundMask = HitKind.Ground;
    public const HitKind placingMask = HitKind.ParkingSpace | HitKind.StartArea | HitKind.Bin | HitKind.Elsewhere;

    // Scene settings.
    public required VehicleList vehiclesList { get; init; }

    /// <summary>The board's layout, pick-up, merge and advert values, read where they are used.</summary>
    public required BoardSettings settings { get; init; }
    public ColorRgba ghostCarMaterial { get; init; } = CarGhost.DefaultTint;

    // Scene references: every one must be set where the board is built.
    public required UnlockMergeView unlockView { get; init; }
    public required VehicleIconList vehicleIcons { get; init; }
    public CarPicker carsDropdown { get; } = new();
    public required Bin trashCan { get; init; }
    public required LevelManager levelManager { get; init; }

    /// <summary>Set once the start manager exists: the two refer to each other.</summary>
    public StartManager startManager { get; set; } = null!;
    public required VehicleUnlockController unlockController { get; init; }
    public required AudioManager audioManager { get; init; }
    public required WheelDurabilityController wheelDurabilityController { get; init; }
    public required Analytics analytics { get; init; }
    public required GlobalGameSettings globalSettings { get; init; }
    public required XPGainEffectController xpGainEffectController { get; init; }
    public required RewardedAdsController rewardedAds { get; init; }

    /// <summary>Asks before the best car made so far goes in the bin.</summary>
    public required BinConfirmDialog binConfirmDialog { get; init; }

    // All of the board's own state; the partial files only hold its steps.
    // The spaces and the merges running on them.
    private readonly List<ParkingSpace> _parkingSpots = new();
    private readonly List<MergeState> _activeMergeAnimators = new();
    private readonly List<int> _shuffledSpaceIndices = new();
    private int _layoutLevel = 1;
    private bool _started;

    // The car held under the pointer, and the space lit under it.
    private ParkingSpace? _space;
    private Car? _draggedCar;
    private bool _isDragging;
    private ParkingSpace? parkingOutline;
    private bool _carriedByKeys;
    private ParkingSpace? _keysTarget;

    // The car waiting for the bin's question to be answered.
    private ParkingSpace? _binAskedFor;
    private Car? _binAskedCar;

    // The unlock pop-up and the advert that may follow a merge.
    private int _lastMergeNewId;
    private bool _isMergingAnimationIn3DWorldFinished;
    private bool _isMergingPopupClosed;
    private bool _isWaitingForUnlockViewClose;
    private bool _isClosingForPause;

    // Saving, and the cars the board has out on the track.
    private readonly BoardSaveBatch _saves;
    private readonly TrackHandOff _track = new();

    public ParkingLotController()
        : base("ParkingLotController")
    {
        _saves = new BoardSaveBatch(WriteBoardRecord);
        Transform.LocalPosition = DefaultOrigin;
        GroundCollider = AddCollider(HitKind.Ground, CanvasSize, order: int.MinValue + 1);
        ElsewhereCollider = AddCollider(HitKind.Elsewhere, CanvasSize, order: int.MinValue);
    }

    public event CarEventHandler? OnPlaceToStart;
    public event CarEventHandler? OnReturnCar;
    public event CarEventHandler? Event_CarPick;
    public event CarDropEventHandler? Event_CarDrop;
    public event ParkingLotEventHandler? OnCarMerge;
    public event ParkingLotEventHandler? OnUnlockedViewClosed;

    public IReadOnlyList<ParkingSpace> ParkingSpots => _parkingSpots;
    public int CarsInRaceTrackCount => _track.CarsOnTrack;

    /// <summary>Cars on the track plus saved ones still being sent back to it after a launch.</summary>
    public int CarsOnTrackOrReturningToIt => _track.CarsOnTrack + _track.WaitingCount;
    public IReadOnlyList<int> AllInitialCarIdsThatAreGoingToStartMoving => _track.RestoredIds;
    public bool DidAllLoadedMovingCarsStartedMoving => _track.AllRestoredStarted;

    /// <summary>Number of times the board record was written, for tests and figures.</summary>
    public int SaveCount { get; private set; }

    /// <summary>Merges in progress, oldest first.</summary>
    public IReadOnlyList<MergeState> ActiveMerges => _activeMergeAnimators;

    public int LayoutLevel => _layoutLevel;
    public bool IsDragging => _isDragging;

    /// <summary>The space whose car is held under the pointer.</summary>
    public ParkingSpace? DraggedSpace => _space;

    public int LastMergeNewId => _lastMergeNewId;

    /// <summary>Number of car levels.</summary>
    public int VehicleCount => vehiclesList.vehicles.Count;

    public Collider GroundCollider { get; }
    public Collider ElsewhereCollider { get; }

    protected internal override void OnCreate()
    {
        // The catch-all surfaces cover the canvas wherever the board itself stands.
        var offset = (CanvasSize * 0.5f) - Transform.WorldPosition;
        GroundCollider.Offset = offset;
        ElsewhereCollider.Offset = offset;
    }

    protected internal override void OnFirstFrame()
    {
        _activeMergeAnimators.Clear();
        _parkingSpots.Clear();
        for (var i = 0; i < StartSpaceCount; i++)
            CreateNewParkingSpot();
        FillCarPicker();
        LoadLayoutLevel();
        LoadSavedCars();
        Event_CarPick += OnCarPick;
        Event_CarDrop += OnCarDrop;
        unlockView.closeButton.Event_OnClick += OnUnlockCloseButtonClick;
        binConfirmDialog.OnAnswered += OnBinAnswered;
        _started = true;
    }

    protected internal override void OnFrame()
    {
        if (!_started)
            return;
        // A car carried by the keys is the keys' until they drop it; the pointer waits.
        if (_carriedByKeys)
        {
            FollowCarriedCar();
            return;
        }
        BeginBoardChange();
        if (Input.PointerDown && !_isDragging && !Input.IsPointerOverUi())
            HandlePress();
        if (Input.PointerUp && _isDragging)
            HandleRelease();
        EndBoardChange();
        if (_isDragging)
            HandleDrag();
    }

    protected internal override void OnAppPause(bool paused)
    {
        if (paused && _started)
            SettleAndSave(closePopupFirst: true);
    }

    protected internal override void OnAppQuit()
    {
        if (_started)
            SettleAndSave(closePopupFirst: false);
    }

    /// <summary>Leaving the game (pause or quit): settle the board, then write it.</summary>
    private void SettleAndSave(bool closePopupFirst)
    {
        // Both closing the pop-up and finishing a merge may ask for the merge advert: none while leaving.
        _isClosingForPause = true;
        // Pause closes the pop-up first, quit finishes the merges first, as they always have; with
        // the advert held back the two orders leave the same board and the same save.
        if (closePopupFirst)
            CloseUnlockMergeView();
        FinishAllMerges();
        if (!closePopupFirst)
            CloseUnlockMergeView();
        _isClosingForPause = false;
        // Last, so that a merge in progress is saved as its finished car.
        SaveCars();
    }

    protected internal override void OnDestroyed()
    {
        Event_CarPick -= OnCarPick;
        Event_CarDrop -= OnCarDrop;
        unlockView.closeButton.Event_OnClick -= OnUnlockCloseButtonClick;
        binConfirmDialog.OnAnswered -= OnBinAnswered;
    }

    /// <summary>Handler of the level-up reward that grows the board by one space.</summary>
    public void OnGiveParkingSpot()
    {
        _layoutLevel++;
        UpdateParkingSpaceLayout(_layoutLevel);
    }

    public ParkingSpace CreateNewParkingSpot()
    {
        var space = new ParkingSpace(_parkingSpots.Count) { parkedCarRotation = settings.parkedCarRotation, ghostMaterial = ghostCarMaterial };
        space.Transform.SetParent(Transform);
        Host?.Add(space);
        _parkingSpots.Add(space);
        return space;
    }

    public void UpdateParkingSpaceLayout(int level)
    {
        Services.Store.SetInt(LAYOUT_LEVEL_PREF, level);
        var cells = ParkingLotLayouts.GetParkingSpotCoordsForLevel(level);
        var height = ParkingLotLayouts.GetLotHeightForLevel(level);
        // Rows run down the screen from row 0; the grid is centred on the board's origin.
        var origin = new Vector2(-settings.horizontalSpaceOffset, -settings.verticalSpaceOffset * (height - 1) * 0.5f);
        for (var i = 0; i < cells.Count; i++)
        {
            var space = i < _parkingSpots.Count ? _parkingSpots[i] : CreateNewParkingSpot();
            space.Transform.LocalPosition = origin + new Vector2(settings.horizontalSpaceOffset * cells[i].x, settings.verticalSpaceOffset * cells[i].y);
        }
    }

    private void LoadLayoutLevel()
    {
        _layoutLevel = ReadLayoutLevel();
        UpdateParkingSpaceLayout(_layoutLevel);
    }

    // Every level up to the last one with a new space grows the board by one, so a layout level
    // that cannot be read is the player's level, capped, rather than a board of four spaces.
    private int ReadLayoutLevel()
    {
        var store = Services.Store;
        var derived = Math.Clamp(levelManager.Level, 1, ParkingLotLayouts.MaxLayoutLevel);
        if (PreferenceFormats.TryGetInt(store, LAYOUT_LEVEL_PREF, out var stored))
        {
            if (stored >= 1)
                return stored;
            var kept = KeptAside.Int(store, LAYOUT_LEVEL_PREF, stored);
            Services.Log.Error("Saved board layout level " + stored + " is not valid; kept it under \"" + kept
                + "\" and used the layout of player level " + levelManager.Level + ": " + derived + ".");
            return derived;
        }
        if (StoredInOtherTable.KeepAside(store, LAYOUT_LEVEL_PREF, readsInt: true, Services.Log, "the layout of player level " + levelManager.Level + ": " + derived))
            return derived;
        if (derived > 1)
            Services.Log.Info("No readable board layout level is saved; using the layout of player level " + levelManager.Level + ": " + derived + ".");
        return derived;
    }

    private void FillCarPicker()
    {
        var options = new string[VehicleCount];
        for (var i = 0; i < options.Length; i++)
            options[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        carsDropdown.SetOptions(options);
        carsDropdown.OnValueChanged -= OnCarPickerValueChanged;
        carsDropdown.OnValueChanged += OnCarPickerValueChanged;
    }

    private void OnCarPickerValueChanged(string option)
    {
        if (!int.TryParse(option, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id))
        {
            Services.Log.Error("The car picker's option \"" + option + "\" is not a car id.");
            return;
        }
        if (AreAnyFreeSpaces())
            InstantiateCarInSpace(FindEmptySpace(), id);
    }
}
