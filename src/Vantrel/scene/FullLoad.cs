namespace Vantrel;

/// <summary>
/// The heaviest steady board the game reaches, for figures and frame-cost tests: every parking
/// space of the largest layout holds a car of mixed levels, every start spot but the one kept for
/// the mega racer drives (every third car repaired, so permanently boosted), and the
/// burning-tyre boost speeds everyone up.
/// </summary>
public static class FullLoad
{
    /// <summary>Car levels on the board: 0, 2, 4, ... so that the looks differ from space to space.</summary>
    public const int LevelStep = 2;

    /// <summary>Applies the load to a loaded scene; ticks nothing. Figures that compare loads may send fewer drivers.</summary>
    public static void Apply(GameScene scene, int? driving = null)
    {
        var board = scene.Board;
        var start = scene.StartManager;
        while (board.LayoutLevel < ParkingLotLayouts.MaxLayoutLevel)
            board.OnGiveParkingSpot();
        while (start.Spots.Count < scene.Settings.globalSettings.maxCarsOnTrack - 1)
            start.AddNewSpot();
        var level = 0;
        while (board.AreAnyFreeSpaces())
        {
            board.InstantiateCarInEmptySpace(level % board.VehicleCount);
            level += LevelStep;
        }
        var sent = 0;
        foreach (var space in board.ParkingSpots)
        {
            if (!start.AreAnyFreeSpots() || sent == driving)
                break;
            if (space.State != ParkingSpaceState.ParkedCar)
                continue;
            if (sent++ % 3 == 0)
                board.SetCarIsRepaired(space);
            board.MoveCarFromSpaceToStartLine(space);
        }
        scene.BurningWheel.StartBoost(scene.BurningWheel.CurrentBoost);
    }
}
