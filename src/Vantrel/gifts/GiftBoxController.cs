namespace Vantrel;

/// <summary>
/// Drops gift boxes onto free board spaces on a timer, opens them on a tap (the car appears in
/// the space), takes them away for the wheel's prize, and keeps the unopened ones in the store
/// so they come back after a restart.
/// </summary>
public sealed class GiftBoxController : GameSceneObject
{
    public const string DROP_ANIMATION_NAME = "GiftBoxDrop";
    public const string EXPLODE_ANIMATION_NAME = "GiftBoxExplode";
    public const string SAVE_PREF = "GiftBoxesSave";

    /// <summary>A stored record that cannot be read is kept under this key (then "2", "3", ...).</summary>
    public const string CORRUPT_SAVE_PREF = SAVE_PREF + "_Corrupt";

    private readonly List<GiftBoxView> _activeGiftBoxes = new();
    private readonly List<GiftBoxView> _allBoxes = new();
    private readonly List<MyParticleEffectView> _allConfetti = new();
    private readonly GiftBoxClickEvent _openGift;
    private readonly ParticleEffectStoppedEventHandler _confettiStopped;
    private SimplePool<GiftBoxView> _boxPool = new(0);
    private SimplePool<MyParticleEffectView> _confetiPool = new(0);
    private float _lastGiftDropTimestamp;
    private int _currentGiftWaitTime;
    private bool _restored;
    private bool _holdSaves;

    public GiftBoxController()
        : base(nameof(GiftBoxController))
    {
        _openGift = OpenGift;
        _confettiStopped = OnConfettiStopped;
    }

    public required ParkingLotController parkingLot { get; init; }
    public required VehicleUnlockController vehicleUnlock { get; init; }
    public required GiftsSettings settings { get; init; }
    public required GlobalGameSettings globalSettings { get; init; }

    /// <summary>Whether timed drops run; the player guide turns them off until it reaches its gift step.</summary>
    public bool isEnabled { get; set; } = true;

    /// <summary>Raised when a box is opened.</summary>
    public event GiftControllerEventHandler? OnGiftOpened;

    /// <summary>Boxes on the board waiting to be opened, in drop order.</summary>
    public IReadOnlyList<GiftBoxView> ActiveGiftBoxes => _activeGiftBoxes;

    /// <summary>Every pooled box, idle ones hidden; for drawing.</summary>
    public IReadOnlyList<GiftBoxView> Boxes => _allBoxes;

    /// <summary>Every pooled confetti burst, idle ones hidden; for drawing.</summary>
    public IReadOnlyList<MyParticleEffectView> Confetti => _allConfetti;

    public int CurrentGiftWaitTime => _currentGiftWaitTime;
    public float LastGiftDropTimestamp => _lastGiftDropTimestamp;

    /// <summary>Car level of a timed box: follows the best car unlocked so far.</summary>
    public static int GetGiftCarId(int unlockedId) => unlockedId < 5 ? 0 : (unlockedId / 2) - 1;

    /// <summary>Drops a box with that car into the first free space in board order.</summary>
    public void DropGift(int carId) => TryToDropGift(carId, false);

    /// <summary>Drops a box onto a free space (a random one, or the first); false when nothing dropped.</summary>
    public bool TryToDropGift(int carId, bool shouldBeRandomSpace)
    {
        if (carId < 0 || carId >= parkingLot.VehicleCount)
        {
            Services.Log.Error("GiftBoxController: there is no car with id " + carId + "; no box was dropped.");
            return false;
        }
        if (!parkingLot.AreAnyFreeSpaces())
            return false;
        // Every box already stands on the board: skipped like a full board.
        if (_boxPool.Count == 0)
            return false;
        var space = shouldBeRandomSpace ? parkingLot.GetRandomFreeSpace() : parkingLot.GetFreeSpace();
        if (space is null)
            return false;
        var box = _boxPool.GetNext();
        box.ResetFlags();
        box.Transform.SetParent(space.Transform);
        box.Transform.LocalPosition = settings.positionOffset;
        box.Animator!.Play(DROP_ANIMATION_NAME);
        box.carId = carId;
        box.assignedSpace = space;
        _activeGiftBoxes.Add(box);
        parkingLot.ReserveParkingSpace(space, box);
        SaveGifts();
        return true;
    }

    /// <summary>Opens a tapped box: its car goes into the space, shown halfway through the opening and usable at its end.</summary>
    public void OpenGift(GiftBoxView sender)
    {
        var space = sender.assignedSpace;
        if (space is null || !_activeGiftBoxes.Contains(sender))
        {
            Services.Log.Error("GiftBoxController: " + sender.Name + " is not on the board; the tap was ignored.");
            return;
        }
        sender.Animator!.SetTrigger(EXPLODE_ANIMATION_NAME);
        OnGiftOpened?.Invoke();
        space.CurrentGiftBoxThatReservedIt = null;
        if (space.assignedCar is not null)
        {
            // Another part of the game put a car here meanwhile: the gift's car takes a free space instead.
            Services.Log.Error("GiftBoxController: " + space.Name + " holds a car already; the gift's car goes to a free space.");
            var free = parkingLot.GetFreeSpace();
            if (free is null)
                Services.Log.Error("GiftBoxController: no free space for the gift's car of id " + sender.carId + "; it was lost.");
            parkingLot.InstantiateCarInSpace(free, sender.carId);
        }
        else
        {
            parkingLot.InstantiateCarInSpace(space, sender.carId);
            // The box bursts first; the car shows from the middle of the opening.
            space.HideParkedCar();
            space.PlayCarGiftOpenAnimationAfterDelay();
        }
        _activeGiftBoxes.Remove(sender);
        Stats.IncrementStatCount(UtilStat.OpenedGifts);
        SaveGifts();
        StartRoutine(OpeningSequence(sender, space));
    }

    /// <summary>Takes an unopened box off the board without its car: no confetti, no count, no event.</summary>
    public void RemoveGift(GiftBoxView gift)
    {
        if (!_activeGiftBoxes.Remove(gift))
        {
            Services.Log.Error("GiftBoxController: " + gift.Name + " is not waiting on the board; nothing was removed.");
            return;
        }
        gift.Animator!.SetTrigger(EXPLODE_ANIMATION_NAME);
        var space = gift.assignedSpace;
        if (space is not null)
        {
            space.CurrentGiftBoxThatReservedIt = null;
            space.isUsable = true;
        }
        Recycle(gift);
        SaveGifts();
    }

    /// <summary>Writes the car levels of the unopened boxes, or the empty text when there are none.</summary>
    public void SaveGifts()
    {
        if (_holdSaves)
            return;
        var text = EncodeActive();
        if (!string.Equals(Services.Store.GetString(SAVE_PREF, ""), text, StringComparison.Ordinal))
            Services.Store.SetString(SAVE_PREF, text);
    }

    /// <summary>Drops the saved boxes again, onto random free spaces.</summary>
    public void LoadGifts()
    {
        var store = Services.Store;
        var json = StoredInOtherTable.GetString(store, SAVE_PREF, "", Services.Log);
        if (string.IsNullOrWhiteSpace(json))
            return;
        var save = Services.Codec.Decode<GiftSave>(json);
        if (save?.carIds is null)
        {
            var backup = FreeBackupKey(store);
            store.SetString(backup, json);
            Services.Log.Error("GiftBoxController: the saved gift boxes could not be read; the text was kept under \"" + backup + "\".");
            return;
        }
        _holdSaves = true;
        try
        {
            var ids = save.carIds;
            for (var i = 0; i < ids.Length; i++)
            {
                var id = ids[i];
                if (id < 0 || id >= parkingLot.VehicleCount)
                {
                    Services.Log.Error("GiftBoxController: a saved gift box holds car id " + id + ", which does not exist; it was dropped.");
                    continue;
                }
                if (!TryToDropGift(id, true))
                    Services.Log.Error("GiftBoxController: the saved gift box with car id " + id + " found no free space or no spare box; it was dropped.");
            }
        }
        finally
        {
            _holdSaves = false;
        }
    }

    /// <summary>Draws a new wait before the next timed drop.</summary>
    public void UpdateCurrentGiftWaitTime() =>
        _currentGiftWaitTime = Services.Random.Range(settings.minGiftWaitTime, settings.maxGiftWaitTime + 1);

    protected internal override void OnCreate()
    {
        var host = Host!;
        var max = settings.maxGifts;
        _boxPool = new SimplePool<GiftBoxView>(max);
        _confetiPool = new SimplePool<MyParticleEffectView>(max);
        var looks = settings.giftBoxPrototypes;
        for (var i = 0; i < max; i++)
        {
            var look = looks[Services.Random.Range(0, looks.Count)];
            var box = new GiftBoxView(look, settings.dropAnimationLength, settings.waitAfterClick, "GiftBox " + i);
            box.Transform.SetParent(Transform);
            host.Add(box);
            box.OnClick += _openGift;
            _allBoxes.Add(box);
            _boxPool.AddToPool(box);
        }
        for (var i = 0; i < max; i++)
        {
            var confetti = new MyParticleEffectView(settings.confettiLength, "GiftConfetti " + i);
            confetti.Transform.SetParent(Transform);
            host.Add(confetti);
            confetti.OnStopped += _confettiStopped;
            _allConfetti.Add(confetti);
            _confetiPool.AddToPool(confetti);
        }
    }

    protected internal override void OnFirstFrame()
    {
        UpdateCurrentGiftWaitTime();
        _lastGiftDropTimestamp = Time.Time;
        TryRestore();
    }

    protected internal override void OnFrame()
    {
        if (!_restored)
            TryRestore();
        if (_activeGiftBoxes.Count > 0 && Input.PointerDown && !Input.IsPointerOverUi()
            && Input.HitTestPointer(HitKind.GiftBox)?.Owner is GiftBoxView tapped)
            tapped.OnPointerDown();
        if (!isEnabled)
            return;
        // A development key; never while the player is typing.
        if (globalSettings.isDebug && Input.KeyPressed(GameKey.D) && !Input.IsTextFieldFocused)
            TryToDropGift(GetGiftCarId(vehicleUnlock.UnlockedId), true);
        if (Time.Time - _lastGiftDropTimestamp >= _currentGiftWaitTime)
        {
            _lastGiftDropTimestamp = Time.Time;
            TryToDropGift(GetGiftCarId(vehicleUnlock.UnlockedId), true);
            UpdateCurrentGiftWaitTime();
        }
    }

    protected internal override void OnAppPause(bool paused)
    {
        if (paused && _restored)
            SaveGifts();
    }

    protected internal override void OnAppQuit()
    {
        if (_restored)
            SaveGifts();
    }

    protected internal override void OnDestroyed()
    {
        for (var i = 0; i < _allBoxes.Count; i++)
            _allBoxes[i].OnClick -= _openGift;
        for (var i = 0; i < _allConfetti.Count; i++)
            _allConfetti[i].OnStopped -= _confettiStopped;
    }

    // The saved boxes need the board's restored cars in place first, so they only take free spaces.
    private void TryRestore()
    {
        if (_restored || parkingLot.ParkingSpots.Count == 0)
            return;
        _restored = true;
        LoadGifts();
        SaveGifts();
    }

    private IEnumerator<Wait> OpeningSequence(GiftBoxView box, ParkingSpace space)
    {
        var half = settings.waitAfterClick * 0.5f;
        yield return Wait.Seconds(half);
        space.ShowParkedCar();
        yield return Wait.Seconds(half);
        space.isUsable = true;
        var at = box.Transform.WorldPosition;
        Recycle(box);
        if (_confetiPool.Count > 0)
        {
            var confetti = _confetiPool.GetNext();
            confetti.Transform.WorldPosition = at;
            confetti.Play();
        }
    }

    private void Recycle(GiftBoxView box)
    {
        box.Transform.SetParent(Transform);
        box.ResetFlags();
        box.assignedSpace = null;
        _boxPool.AddToPool(box);
    }

    private void OnConfettiStopped(MyParticleEffectView effect) => _confetiPool.AddToPool(effect);

    private string EncodeActive()
    {
        if (_activeGiftBoxes.Count == 0)
            return "";
        var ids = new int[_activeGiftBoxes.Count];
        for (var i = 0; i < ids.Length; i++)
            ids[i] = _activeGiftBoxes[i].carId;
        return Services.Codec.Encode(new GiftSave { carIds = ids });
    }

    private static string FreeBackupKey(IPreferenceStore store)
    {
        var key = CORRUPT_SAVE_PREF;
        for (var n = 2; store.HasKey(key); n++)
            key = CORRUPT_SAVE_PREF + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return key;
    }
}
