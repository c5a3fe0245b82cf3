using System.Globalization;
using System.Text;

namespace Vantrel.Sim;

/// <summary>
/// Whether the player gets anywhere: an hour of play with cars on the board and no income, or a
/// long stretch without a new level or a new car level, is a stuck game. It fails the run of a
/// player that plays on (greedy, collector); for the idle player, which leaves its broken cars
/// alone, the stretch is only reported.
/// </summary>
public sealed class ProgressWatch
{
    /// <summary>Game minutes of zero income with cars on the board that count as stuck.</summary>
    public const int StallMinutes = 60;

    /// <summary>
    /// Game minutes without a new level or car level that count as stuck. Seed 7 over 120 hours
    /// gains one or the other at least every 26 hours (greedy: level 22 at 62.8 h, car 19 at 68.1 h,
    /// level 23 at 80.3 h; collector: car 20 at 84.8 h, level 24 at 98.3 h), so 40 hours leaves room.
    /// </summary>
    public const int NoGainMinutes = 40 * 60;

    private readonly bool _failsRun;
    private readonly List<string> _reports = new();
    private int _stalledMinutes;
    private int _lastGainMinute;
    private int _level = -1;
    private int _bestCar = -1;
    private bool _reportedStall;
    private bool _reportedNoGain;

    public ProgressWatch(bool failsRun) => _failsRun = failsRun;

    /// <summary>Stuck stretches seen by a player that does not fail on them.</summary>
    public IReadOnlyList<string> Reports => _reports;

    /// <summary>Once a game minute while the game runs.</summary>
    public void Minute(GameScene scene, int minute)
    {
        var level = scene.LevelManager.Level;
        var best = scene.VehicleUnlocks.UnlockedId;
        if (level > _level || best > _bestCar)
        {
            _level = Math.Max(level, _level);
            _bestCar = Math.Max(best, _bestCar);
            _lastGainMinute = minute;
            _reportedNoGain = false;
        }
        var cars = BoardMoves.CountCars(scene.Board);
        if (cars > 0 && scene.GameController.IncomePerSecond.IsZero)
            _stalledMinutes++;
        else
        {
            _stalledMinutes = 0;
            _reportedStall = false;
        }

        if (_stalledMinutes >= StallMinutes && !_reportedStall)
        {
            _reportedStall = true;
            Stuck($"Stuck at {minute / 60.0:0.00} h: no income for {_stalledMinutes} game minutes with {cars} cars on the board ({Board(scene)}).");
        }
        if (minute - _lastGainMinute >= NoGainMinutes && !_reportedNoGain)
        {
            _reportedNoGain = true;
            Stuck($"Stuck at {minute / 60.0:0.00} h: no new level or car level for {(minute - _lastGainMinute) / 60} game hours (level {level}, best car {best + 1}; board: {Board(scene)}).");
        }
    }

    /// <summary>The player is away: the cars earn offline, so a stall starts again on return.</summary>
    public void Away()
    {
        _stalledMinutes = 0;
        _reportedStall = false;
    }

    private void Stuck(string message)
    {
        if (_failsRun)
            throw new SimCheckFailed(message);
        _reports.Add(message);
    }

    /// <summary>What each space holds: "7 broken", "5 driving", "6".</summary>
    public static string Board(GameScene scene)
    {
        var sb = new StringBuilder();
        foreach (var space in scene.Board.ParkingSpots)
        {
            if (space.assignedCar is not { } car)
                continue;
            if (sb.Length > 0)
                sb.Append(", ");
            sb.Append((car.id + 1).ToString(CultureInfo.InvariantCulture));
            if (car.IsBroken)
                sb.Append(" broken");
            else if (space.State == ParkingSpaceState.CarOnTrack)
                sb.Append(" driving");
        }
        return sb.Length == 0 ? "empty" : "car levels " + sb;
    }
}
