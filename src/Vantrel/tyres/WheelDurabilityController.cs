namespace Vantrel;

/// <summary>
/// Tyre wear. For now it loads the tyre states saved per space, so the board can hand them back
/// to restored cars, and records what the board asks of it; the wear itself comes later.
/// </summary>
public sealed class WheelDurabilityController : SceneObject
{
    public const string Key_BrokenCar = "BrokenCar";
    public const string Key_RepairedCar = "RepairedCar";
    public const int maxCars = 30;

    /// <summary>Levels of the cars saved broken, highest first; the board takes them as it restores cars.</summary>
    public readonly List<int> lastSessionBrokenCarLevels = new();

    /// <summary>Levels of the cars saved repaired, highest first.</summary>
    public readonly List<int> lastSessionRepairedCarLevels = new();

    public WheelDurabilityController()
        : base("WheelDurabilityController")
    {
    }

    public List<int> LastSessionBrokenCarLevels => lastSessionBrokenCarLevels;
    public List<int> LastSessionRepairedCarLevels => lastSessionRepairedCarLevels;

    /// <summary>How often the board reported a change of its cars.</summary>
    public int RefreshCount { get; private set; }

    /// <summary>The space of the last repair request, and whether it came from a fresh break.</summary>
    public ParkingSpace? LastRepairRequestSpace { get; private set; }
    public bool LastRepairRequestIsNew { get; private set; }
    public int RepairRequestCount { get; private set; }

    public void Refresh() => RefreshCount++;

    public void ShowRepairUIForSpace(ParkingSpace space, bool isNew)
    {
        LastRepairRequestSpace = space;
        LastRepairRequestIsNew = isNew;
        RepairRequestCount++;
    }

    protected internal override void OnCreate() => LoadAllData();

    public void LoadAllData()
    {
        lastSessionBrokenCarLevels.Clear();
        lastSessionRepairedCarLevels.Clear();
        var store = Services.Store;
        for (var i = 0; i < maxCars; i++)
        {
            var broken = store.GetInt(Key_BrokenCar + i, 0);
            if (broken > 0)
                lastSessionBrokenCarLevels.Add(broken);
            var repaired = store.GetInt(Key_RepairedCar + i, 0);
            if (repaired > 0)
                lastSessionRepairedCarLevels.Add(repaired);
        }
        lastSessionBrokenCarLevels.Sort(static (a, b) => b.CompareTo(a));
        lastSessionRepairedCarLevels.Sort(static (a, b) => b.CompareTo(a));
    }
}
