namespace Vantrel.Sim;

/// <summary>
/// What must hold on the board between any two frames: each car is in one place only, a space a
/// gift box has reserved holds no car, every board car on the track has its space marked out,
/// and the lot and the start spots are the size the level gives.
/// </summary>
public sealed class BoardInvariants
{
    private readonly HashSet<Car> _seen = new(ReferenceEqualityComparer.Instance);

    public void Check(GameScene scene, string when)
    {
        var board = scene.Board;
        var track = scene.GameController.CarManagers;
        _seen.Clear();
        var onTrack = 0;
        foreach (var space in board.ParkingSpots)
        {
            var car = space.assignedCar;
            if (space.CurrentGiftBoxThatReservedIt is not null && car is not null)
                throw new SimCheckFailed($"Board broken {when}: space {space.Index} is reserved by a gift box and holds a level {car.id} car.");
            if (car is null)
                continue;
            if (!_seen.Add(car))
                throw new SimCheckFailed($"Board broken {when}: a level {car.id} car is in two spaces (one is {space.Index}).");
            if (space.State == ParkingSpaceState.CarOnTrack)
            {
                onTrack++;
                if (!track.ContainsKey(car))
                    throw new SimCheckFailed($"Board broken {when}: space {space.Index} says its level {car.id} car is on the track, but no driver has it.");
            }
            else if (track.ContainsKey(car))
            {
                throw new SimCheckFailed($"Board broken {when}: the level {car.id} car in space {space.Index} is parked and driving at once.");
            }
        }
        if (onTrack != track.Count)
            throw new SimCheckFailed($"Board broken {when}: {track.Count} board cars drive, but {onTrack} spaces have a car out on the track.");

        var global = scene.Settings.globalSettings;
        var level = scene.LevelManager.Level;
        var spots = Math.Min(global.startSpotCount + level - 1, global.maxCarsOnTrack - 1);
        if (scene.StartManager.Spots.Count != spots)
            throw new SimCheckFailed($"Board broken {when}: level {level} should have {spots} start spots, the track has {scene.StartManager.Spots.Count}.");
        if (scene.StartManager.OccupiedCount != track.Count)
            throw new SimCheckFailed($"Board broken {when}: {scene.StartManager.OccupiedCount} start spots are taken by {track.Count} driving cars.");
        var layout = Math.Min(level, LevelupRewardsController.LAST_LEVEL_WITH_PARKING_SPACE);
        if (board.LayoutLevel != layout)
            throw new SimCheckFailed($"Board broken {when}: level {level} should have board layout {layout}, the board has {board.LayoutLevel}.");
    }
}
