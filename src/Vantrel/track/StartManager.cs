using System.Numerics;

namespace Vantrel;

/// <summary>
/// The start spots beside the start line: how many board cars may drive at once, which spots are
/// taken, and the "2 / 5" counter. The whole track is the drop area for sending a car out.
/// </summary>
public sealed class StartManager : SceneObject
{
    public const string SPOTS_PREF = "StartManager/SpotsCount";

    /// <summary>The drop area: the track's rectangle.</summary>
    public static readonly Vector2 DefaultStartAreaCenter = BoardSettings.Default.startAreaCenter;
    public static readonly Vector2 DefaultStartAreaSize = BoardSettings.Default.startAreaSize;

    /// <summary>The row's centre (<c>startRowCenter</c>), spot spacing (<c>startSpotSpacing</c>) and counter offset (<c>startCounterOffset</c>).</summary>
    public required BoardSettings boardSettings { get; init; }

    /// <summary>Direction the row runs in, from spot 0 on.</summary>
    public Vector2 rowDirection { get; init; } = Vector2.UnitX;

    public required GlobalGameSettings globalGameSettings { get; init; }
    public required ParkingLotController ParkingLotController { get; init; }

    private readonly List<StartSpot> _spots = new();
    private readonly Label _textMesh = new();
    private readonly Label _textMeshBack = new();
    private int _nextUnoccupied;
    private bool _subscribedToBoard;

    public StartManager()
        : base("StartManager")
    {
        StartArea = AddCollider(HitKind.StartArea, DefaultStartAreaSize);
        StartArea.Offset = DefaultStartAreaCenter;
    }

    public IReadOnlyList<StartSpot> Spots => _spots;

    /// <summary>Spots taken by board cars on the track.</summary>
    public int OccupiedCount => _nextUnoccupied;

    public Label textMesh => _textMesh;
    public Label textMeshBack => _textMeshBack;

    /// <summary>Where the counter stands, in the manager's frame.</summary>
    public Vector2 TextLocalPosition { get; private set; }

    public Collider StartArea { get; }

    public bool AreAnyFreeSpots() => _nextUnoccupied < _spots.Count;

    public void OccupySpot()
    {
        if (_nextUnoccupied >= _spots.Count)
        {
            Services.Log.Error("A start spot was taken while none was free.");
            return;
        }
        _spots[_nextUnoccupied].SetIsFull(true);
        _nextUnoccupied++;
        UpdateText();
    }

    public void FreeSpot()
    {
        if (_nextUnoccupied <= 0)
        {
            Services.Log.Error("A start spot was freed while none was taken.");
            return;
        }
        _nextUnoccupied--;
        _spots[_nextUnoccupied].SetIsFull(false);
        UpdateText();
    }

    public void AddNewSpot()
    {
        _spots.Add(CreateNewSpot());
        Services.Store.SetInt(SPOTS_PREF, _spots.Count);
        PlaceSpots();
    }

    private void PlaceSpots()
    {
        var n = _spots.Count;
        if (n == 0)
            return;
        var dir = rowDirection;
        var spacing = boardSettings.startSpotSpacing;
        var origin = boardSettings.startRowCenter - (dir * spacing * ((n - 1) * 0.5f));
        for (var i = 0; i < n; i++)
            _spots[i].Transform.LocalPosition = origin + (dir * spacing * i);
        TextLocalPosition = _spots[0].Transform.LocalPosition - (dir * boardSettings.startCounterOffset);
        UpdateText();
    }

    public void UpdateText()
    {
        var text = _nextUnoccupied + " / " + _spots.Count;
        _textMesh.Text = text;
        _textMeshBack.Text = text;
    }

    public StartSpot CreateNewSpot()
    {
        var spot = new StartSpot();
        spot.Transform.SetParent(Transform);
        Host!.Add(spot);
        return spot;
    }

    public void OnCarPick(Car car) => SetAllShining(true);

    public void OnCarDrop(Car? car) => SetAllShining(false);

    protected internal override void OnCreate()
    {
        var count = StoredInOtherTable.GetInt(Services.Store, SPOTS_PREF, globalGameSettings.startSpotCount, Services.Log);
        // Level-up rewards stop one short of the driver pool; more than that is a damaged save, and
        // so is no spot at all, which would keep every car off the track for good.
        var most = Math.Max(globalGameSettings.startSpotCount, globalGameSettings.maxCarsOnTrack - 1);
        var least = Math.Min(1, globalGameSettings.startSpotCount);
        if (count < least || count > most)
        {
            var fixedCount = Math.Clamp(count, globalGameSettings.startSpotCount, most);
            Services.Log.Error("Saved start spot count " + count + " is not valid; using " + fixedCount + ".");
            count = fixedCount;
            Services.Store.SetInt(SPOTS_PREF, count);
        }
        else if (!Services.Store.HasKey(SPOTS_PREF))
        {
            Services.Store.SetInt(SPOTS_PREF, count);
        }
        // Restored as stored, in one step: counting up through the store would rewrite it 1, 2, ..., N.
        for (var i = 0; i < count; i++)
            _spots.Add(CreateNewSpot());
        PlaceSpots();
        _nextUnoccupied = 0;
        UpdateText();
        ParkingLotController.Event_CarPick += OnCarPick;
        ParkingLotController.Event_CarDrop += OnCarDrop;
        _subscribedToBoard = true;
    }

    protected internal override void OnFrame()
    {
        // A keyboard shortcut for testing the track; a release build must not hand out free spots.
        // It also stops one short of the driver pool, which must keep a driver for the event car.
        if (globalGameSettings.isDebug && Input.KeyPressed(GameKey.Space) && !Input.IsTextFieldFocused && _spots.Count < globalGameSettings.maxCarsOnTrack - 1)
            AddNewSpot();
    }

    protected internal override void OnDestroyed()
    {
        if (_subscribedToBoard)
        {
            ParkingLotController.Event_CarPick -= OnCarPick;
            ParkingLotController.Event_CarDrop -= OnCarDrop;
        }
        _subscribedToBoard = false;
    }

    private void SetAllShining(bool shining)
    {
        for (var i = 0; i < _spots.Count; i++)
            _spots[i].SetIsShining(shining);
    }
}
