using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using OrvaskIntegration;

namespace Vantrel;

/// <summary>
/// Tyre wear. From a set player level a count-down runs while the best never-repaired car on
/// the track is at least as good as the best healthy car on the board; at zero that car breaks,
/// comes back to its space and the repair pop-up opens. A repaired car never breaks again. The
/// broken and repaired cars are kept per space, the count-down in whole seconds.
/// </summary>
public sealed class WheelDurabilityController : GameSceneObject
{
    public const string Key_BrokenCar = "BrokenCar";
    public const string Key_RepairedCar = "RepairedCar";
    public const string Key_TimeCounter = "BrokenCarTimeCoutner";
    public const int maxCars = 30;

    public const string BrokenAndRepairedError = "A car cannot be broken and repaired on the same time! Car: ";
    public const string RepairBucksCause = "RepairButton";

    private static readonly string[] BrokenKeys = Keys(Key_BrokenCar);
    private static readonly string[] RepairedKeys = Keys(Key_RepairedCar);

    /// <summary>Levels of the cars saved broken, highest first; the board takes them as it restores cars.</summary>
    public readonly List<int> lastSessionBrokenCarLevels = new();

    /// <summary>Levels of the cars saved repaired, highest first.</summary>
    public readonly List<int> lastSessionRepairedCarLevels = new();

    private readonly List<Car> _currentMovingCarsThatAreNotRepairedEver = new();
    private readonly List<int> _currentHealthyCarLevels = new();
    private readonly List<int> _currentBrokenCarLevels = new();

    // What the per-space keys hold now, and what a refresh wants them to hold: only changes are written.
    private readonly int[] _storedBroken = new int[maxCars];
    private readonly int[] _storedRepaired = new int[maxCars];
    private readonly int[] _wantedBroken = new int[maxCars];
    private readonly int[] _wantedRepaired = new int[maxCars];

    private readonly CarEventHandler _onPlace;
    private readonly CarEventHandler _onReturn;
    private readonly LevelManagerEventHandler _onLevelup;
    private readonly Action<MyNewButton> _onClose;
    private readonly Action<MyNewButton> _onBuy;

    private float _tireBreakTimeCounter;
    private int _tireBreakTimeCounterAsInt;
    private float _tireBreakRepairExtraTimeCounter;
    private ParkingSpace? _currentSpaceThatShowPopup;
    private Car? _currentCarThatShowPopup;
    private bool _wasLastPopupShowANewBreak;
    private ParkingLotController? _subscribedBoard;

    public WheelDurabilityController()
        : base("WheelDurabilityController")
    {
        _onPlace = OnPlaceCarToRaceTrack;
        _onReturn = OnReturnCarFromRaceTrack;
        _onLevelup = OnPlayerLevelUp;
        _onClose = OnPopupBtnCloseClick;
        _onBuy = OnPopupBtnBuyClick;
    }

    public required TyresSettings settings { get; init; }
    public required WheelDurabilityPopupView _popupView { get; init; }
    public required LevelManager _levelManager { get; init; }
    public required WalletController _wallet { get; init; }
    public required Analytics _analytics { get; init; }

    /// <summary>Set once the board exists: the two refer to each other.</summary>
    public ParkingLotController _parkingLotController { get; set; } = null!;

    public List<int> LastSessionBrokenCarLevels => lastSessionBrokenCarLevels;
    public List<int> LastSessionRepairedCarLevels => lastSessionRepairedCarLevels;

    /// <summary>Seconds left of the count-down to the next break.</summary>
    public float TireBreakTimeCounter => _tireBreakTimeCounter;

    /// <summary>Seconds left of the pause after a break.</summary>
    public float RepairExtraTimeCounter => _tireBreakRepairExtraTimeCounter;

    /// <summary>Whether the count-down moves this frame: the level is reached, no pause, and the best car at risk is on the track.</summary>
    public bool IsCountingDown =>
        _levelManager.Level >= settings.tireBreakMinReqLevel
        && _tireBreakRepairExtraTimeCounter <= 0f
        && _currentMovingCarsThatAreNotRepairedEver.Count > 0
        && _currentHealthyCarLevels.Count > 0
        && _currentMovingCarsThatAreNotRepairedEver[0].id >= _currentHealthyCarLevels[0];

    public IReadOnlyList<Car> MovingCarsThatAreNotRepairedEver => _currentMovingCarsThatAreNotRepairedEver;
    public IReadOnlyList<int> HealthyCarLevels => _currentHealthyCarLevels;
    public IReadOnlyList<int> BrokenCarLevels => _currentBrokenCarLevels;

    /// <summary>The space the open (or last) repair pop-up is about.</summary>
    public ParkingSpace? CurrentSpaceThatShowPopup => _currentSpaceThatShowPopup;

    /// <summary>How often the board reported a change of its cars.</summary>
    public int RefreshCount { get; private set; }

    /// <summary>Rebuilds the level lists from the board and writes the per-space keys that changed.</summary>
    public void Refresh()
    {
        RefreshCount++;
        if (_levelManager.Level < settings.tireBreakMinReqLevel)
            return;
        _currentBrokenCarLevels.Clear();
        _currentHealthyCarLevels.Clear();
        Array.Clear(_wantedBroken);
        Array.Clear(_wantedRepaired);
        var spots = _parkingLotController.ParkingSpots;
        for (var a = 0; a < spots.Count; a++)
        {
            var car = spots[a].assignedCar;
            if (car is null)
                continue;
            if (car.IsBroken)
            {
                if (a < maxCars)
                    _wantedBroken[a] = car.id;
                _currentBrokenCarLevels.Add(car.id);
            }
            else
            {
                _currentHealthyCarLevels.Add(car.id);
                if (car.IsRepaired && a < maxCars)
                    _wantedRepaired[a] = car.id;
            }
        }
        SortDescending(_currentBrokenCarLevels);
        SortDescending(_currentHealthyCarLevels);
        var store = Services.Store;
        for (var i = 0; i < maxCars; i++)
        {
            if (_wantedBroken[i] != _storedBroken[i])
            {
                store.SetInt(BrokenKeys[i], _wantedBroken[i]);
                _storedBroken[i] = _wantedBroken[i];
            }
            if (_wantedRepaired[i] != _storedRepaired[i])
            {
                store.SetInt(RepairedKeys[i], _wantedRepaired[i]);
                _storedRepaired[i] = _wantedRepaired[i];
            }
        }
    }

    public void OnPlaceCarToRaceTrack(Car car)
    {
        if (car.IsRepaired || _currentMovingCarsThatAreNotRepairedEver.Contains(car))
            return;
        _currentMovingCarsThatAreNotRepairedEver.Add(car);
        _currentMovingCarsThatAreNotRepairedEver.Sort(CompareCarIds);
    }

    public void OnReturnCarFromRaceTrack(Car car)
    {
        if (car.IsRepaired)
            return;
        // Removing keeps the order of the others.
        _currentMovingCarsThatAreNotRepairedEver.Remove(car);
    }

    /// <summary>Highest level first.</summary>
    public static int CompareCarIds(Car a, Car b) => a.id > b.id ? -1 : a.id < b.id ? 1 : 0;

    public void CheckAndDoTireBreak()
    {
        if (_levelManager.Level < settings.tireBreakMinReqLevel)
            return;
        if (_tireBreakRepairExtraTimeCounter > 0f)
        {
            _tireBreakRepairExtraTimeCounter -= Time.DeltaTime;
            return;
        }
        if (_currentMovingCarsThatAreNotRepairedEver.Count == 0 || _currentHealthyCarLevels.Count == 0)
            return;
        var candidate = _currentMovingCarsThatAreNotRepairedEver[0];
        if (candidate.id < _currentHealthyCarLevels[0])
            return;
        _tireBreakTimeCounter = MathF.Max(_tireBreakTimeCounter - Time.DeltaTime, 0f);
        var whole = (int)_tireBreakTimeCounter;
        if (whole != _tireBreakTimeCounterAsInt)
        {
            SaveTimeCounter();
            _tireBreakTimeCounterAsInt = whole;
        }
        if (_tireBreakTimeCounter == 0f)
            BreakACar(candidate);
    }

    public void BreakACar(Car car)
    {
        ResetTireBreakTimeCounter();
        var space = FindSpaceOf(car);
        // Only a car out on the track from a space of its own can come back broken.
        if (space is null || space.isParked)
        {
            Services.Log.Error("Tyre wear: " + car + " is not out on the track from a board space; no car broke.");
            _currentMovingCarsThatAreNotRepairedEver.Remove(car);
            return;
        }
        _parkingLotController.SetCarIsBroken(space);
        _tireBreakRepairExtraTimeCounter = settings.tireBreakExtraTimeForRepair;
        Refresh();
        ShowRepairUIForSpace(space, true);
    }

    /// <summary>Queues the repair pop-up for the broken car in the space.</summary>
    public void ShowRepairUIForSpace(ParkingSpace space, bool isNew)
    {
        var car = space.assignedCar;
        if (car is not { IsBroken: true })
        {
            Services.Log.Error("Tyre wear: " + space.Name + " holds no broken car; no repair pop-up.");
            return;
        }
        UI.Show(_popupView, () => OnPopupTurn(space, car, isNew));
    }

    public void RepairCar(ParkingSpace relatedSpace)
    {
        if (relatedSpace.assignedCar is { } car)
            _currentMovingCarsThatAreNotRepairedEver.Remove(car);
        _parkingLotController.SetCarIsRepaired(relatedSpace);
        ResetTireBreakTimeCounter();
        _tireBreakRepairExtraTimeCounter = 0f;
        Refresh();
    }

    /// <summary>The pop-up's video was watched to the end.</summary>
    public void OnVideoAdFinish()
    {
        if (!TakePopupCar(out var space))
            return;
        if (_popupView.IsVisible)
            _popupView.Hide();
        Repaired(space);
    }

    public void OnPopupBtnCloseClick(MyNewButton _)
    {
        if (_popupView.IsVisible)
            _popupView.Hide();
    }

    /// <summary>The buy button repairs for bucks, so a player whose videos fail is not stuck.</summary>
    public void OnPopupBtnBuyClick(MyNewButton _)
    {
        if (!IsPopupCarStillBroken())
        {
            Services.Log.Error("Tyre wear: the repair pop-up's car is no longer broken in its space; nothing was charged.");
            _popupView.Hide();
            return;
        }
        // A refusal shows the not-enough-bucks pop-up and leaves this one open.
        if (!_wallet.TryConsumeBucks(settings.repairPrice, ResourceBucksEventCategory.CarRepair, RepairBucksCause))
            return;
        if (!TakePopupCar(out var space))
            return;
        _popupView.Hide();
        Repaired(space);
    }

    public void LoadAllData()
    {
        lastSessionBrokenCarLevels.Clear();
        lastSessionRepairedCarLevels.Clear();
        var store = Services.Store;
        for (var i = 0; i < maxCars; i++)
        {
            var broken = store.GetInt(BrokenKeys[i], 0);
            _storedBroken[i] = broken;
            if (broken > 0)
                lastSessionBrokenCarLevels.Add(broken);
            var repaired = store.GetInt(RepairedKeys[i], 0);
            _storedRepaired[i] = repaired;
            if (repaired > 0)
                lastSessionRepairedCarLevels.Add(repaired);
        }
        SortDescending(lastSessionBrokenCarLevels);
        SortDescending(lastSessionRepairedCarLevels);
        LoadTimeCounter();
    }

    public void LoadTimeCounter()
    {
        _tireBreakTimeCounter = Services.Store.GetInt(Key_TimeCounter, 0);
        if (_tireBreakTimeCounter <= 0f)
            ResetTireBreakTimeCounter();
        else
            _tireBreakTimeCounter += settings.gameLoadExtraTime;
        _tireBreakTimeCounterAsInt = (int)_tireBreakTimeCounter;
    }

    public void SaveTimeCounter() => Services.Store.SetInt(Key_TimeCounter, (int)_tireBreakTimeCounter);

    public void ResetTireBreakTimeCounter()
    {
        _tireBreakTimeCounter = Services.Random.Range(settings.tireBreakTimeInSecondsMin, settings.tireBreakTimeInSecondsMax);
        if (_currentHealthyCarLevels.Count > 0)
            _tireBreakTimeCounter += settings.tireExtraTimeForCurrentBestCarLevel * _currentHealthyCarLevels[0];
    }

    public void ResetRepairExtraTimeCounter() => _tireBreakRepairExtraTimeCounter = settings.tireBreakExtraTimeForRepair;

    protected internal override void OnCreate()
    {
        _popupView._btnClose.Event_OnClick += _onClose;
        _popupView._btnCancel.Event_OnClick += _onClose;
        _popupView._btnBuy.Event_OnClick += _onBuy;
        // Skipped or failed videos leave the pop-up open and the car broken.
        _popupView._videoButton.Init(AdPlacementType.BrokenCar, OnVideoAdFinish);
        _subscribedBoard = _parkingLotController;
        _subscribedBoard.OnPlaceToStart += _onPlace;
        _subscribedBoard.OnReturnCar += _onReturn;
        // The merge that raises the level refreshes too; this covers any other way up.
        _levelManager.OnLevelup += _onLevelup;
        LoadAllData();
    }

    protected internal override void OnFrame() => CheckAndDoTireBreak();

    protected internal override void OnDestroyed()
    {
        _popupView._btnClose.Event_OnClick -= _onClose;
        _popupView._btnCancel.Event_OnClick -= _onClose;
        _popupView._btnBuy.Event_OnClick -= _onBuy;
        if (_subscribedBoard is not null)
        {
            _subscribedBoard.OnPlaceToStart -= _onPlace;
            _subscribedBoard.OnReturnCar -= _onReturn;
        }
        _subscribedBoard = null;
        _levelManager.OnLevelup -= _onLevelup;
    }

    private void OnPlayerLevelUp(int reachedLevel) => Refresh();

    private void OnPopupTurn(ParkingSpace space, Car car, bool isNew)
    {
        // Queued behind another panel, the car may have been merged, binned or repaired meanwhile.
        if (!ReferenceEquals(space.assignedCar, car) || !car.IsBroken)
        {
            _popupView.Hide();
            return;
        }
        _currentSpaceThatShowPopup = space;
        _currentCarThatShowPopup = car;
        _wasLastPopupShowANewBreak = isNew;
        _popupView.Fill(settings.repairPrice, isNew, VehicleIconList.SpriteFor(car.id));
        _analytics.TrackWheelDurability(WheelDurabilityEventAnalyticsEventType.UIAppeared);
    }

    private bool IsPopupCarStillBroken() =>
        _currentSpaceThatShowPopup is { } space && _currentCarThatShowPopup is { IsBroken: true } car && ReferenceEquals(space.assignedCar, car);

    /// <summary>The pop-up's space when it still holds the broken car the pop-up was opened for; forgets it either way.</summary>
    private bool TakePopupCar([NotNullWhen(true)] out ParkingSpace? space)
    {
        var ok = IsPopupCarStillBroken();
        space = ok ? _currentSpaceThatShowPopup : null;
        if (!ok)
        {
            Services.Log.Error("Tyre wear: the repair pop-up's car is no longer broken in its space; nothing was repaired.");
            if (_popupView.IsVisible)
                _popupView.Hide();
        }
        _currentCarThatShowPopup = null;
        return ok;
    }

    private void Repaired(ParkingSpace space)
    {
        RepairCar(space);
        _analytics.TrackWheelDurability(_wasLastPopupShowANewBreak
            ? WheelDurabilityEventAnalyticsEventType.CarRepairedInstantly
            : WheelDurabilityEventAnalyticsEventType.CarRepairedLater);
    }

    private ParkingSpace? FindSpaceOf(Car car)
    {
        var spots = _parkingLotController.ParkingSpots;
        for (var i = 0; i < spots.Count; i++)
        {
            if (ReferenceEquals(spots[i].assignedCar, car))
                return spots[i];
        }
        return null;
    }

    private static void SortDescending(List<int> list)
    {
        list.Sort();
        list.Reverse();
    }

    private static string[] Keys(string prefix)
    {
        var keys = new string[maxCars];
        for (var i = 0; i < maxCars; i++)
            keys[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        return keys;
    }
}
