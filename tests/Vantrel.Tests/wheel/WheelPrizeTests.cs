/*
 * Checks the wheel's arithmetic and its prize rules: how weights become a winner, where the disc
 * stops, which spins are refused, and how the car prize is spread over the board. The first tests
 * put a bare SpinWheelManager on an empty host, with an AudioManager for its ticking, so no scene
 * is involved. The car tests use the full scene and call GiveBestCars directly, without a spin.
 * The last test builds the scene from damaged settings and expects the build itself to fail.
 */
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Wheel;

public class WheelPrizeTests
{
    /// <summary>
    /// Six segments of weight 1 share the thousand, 166.67 each. So 166 still falls to segment 0,
    /// 167 to segment 1, and 334, just past the second share at 333.33, skips weightless segment 2
    /// and lands on 3. A lone weight takes the whole range whatever its size.
    /// </summary>
    [Theory]
    // weights, r drawn in [0, 1000), winner
    [InlineData(new[] { 1, 1, 0, 1, 1, 1, 0, 1 }, 0, 0)]
    [InlineData(new[] { 1, 1, 0, 1, 1, 1, 0, 1 }, 166, 0)]
    [InlineData(new[] { 1, 1, 0, 1, 1, 1, 0, 1 }, 167, 1)]
    [InlineData(new[] { 1, 1, 0, 1, 1, 1, 0, 1 }, 334, 3)]
    [InlineData(new[] { 1, 1, 0, 1, 1, 1, 0, 1 }, 999, 7)]
    [InlineData(new[] { 0, 0, 0, 0, 3, 0, 0, 0 }, 999, 4)]
    [InlineData(new[] { 0, 0, 0, 7, 0, 0, 0, 0 }, 0, 3)]
    public void TheDrawGivesEachSegmentItsShareOfAThousand(int[] weights, int r, int winner)
    {
        var t = new SceneTestHost();
        var wheel = t.Add(new SpinWheelManager(weights.Select(w => new SpinItemSettings { chance = w }).ToList()) { audioManager = t.Add(new AudioManager()) });
        t.Load();
        // Queued after loading, so nothing drawn during the load can use it up.
        t.Random.EnqueueInt(r);

        Assert.Equal(winner, wheel.DrawWinner());
        // The recorded bounds show that the draw asks for the full range; a narrower one would go
        // unnoticed with a queued value.
        Assert.Equal((0, 1000), t.Random.IntDraws[^1]);
    }

    [Theory]
    [InlineData(0, 7)]
    [InlineData(3, 7)]
    [InlineData(7, 7)]
    [InlineData(5, 3)]
    public void TheDiscStopsExactlyOnTheMiddleOfTheDrawnSegmentTickingOncePerSegment(int segment, int rounds)
    {
        var t = new SceneTestHost();
        var weights = Enumerable.Range(0, 8).Select(i => new SpinItemSettings { chance = i == segment ? 1 : 0 }).ToList();
        var wheel = t.Add(new SpinWheelManager(weights) { audioManager = t.Add(new AudioManager()), spinRounds = rounds });
        var finished = new List<int>();
        wheel.Event_WheelSpinFinish += (_, i) => finished.Add(i);
        t.Load();
        // Stays at -1 if the wheel never enters its slowing phase, which then fails the check on
        // turns.
        var slowingAfterTurns = -1;

        Assert.True(wheel.Spin());
        t.TryTickUntil(
            () =>
            {
                if (!wheel.IsWheelSpinning())
                    return true;
                // The wait condition also works as a probe: it notes the turn count on the first
                // check that sees the final phase, and later checks leave it alone.
                if (slowingAfterTurns < 0 && wheel.isSpinningFianl)
                    slowingAfterTurns = wheel.mSpinCount;
                return false;
            },
            30f);

        // Comparing the whole list also proves that the finish event came exactly once.
        Assert.Equal(new[] { segment }, finished);
        Assert.Equal(45f, wheel.itemDegree);
        // Eight segments span 45 degrees each and the stop is half a segment in: segment 0 rests
        // at -22.5, segment 3 at -157.5.
        Assert.Equal(-22.5f - (45f * segment), wheel.rotationSpin);
        // Slowing begins two turns before the end, so after 5 turns of 7, or 1 of 3.
        Assert.Equal(rounds - 2, slowingAfterTurns);
        // One tick at every boundary passed: the full turns, then the segments up to the winner.
        var ticks = t.Audio.Effects.Count(e => e == "sfx_wheel_tick");
        // For 7 rounds and segment 3 that is 56 + 3 = 59 ticks, with one more allowed.
        Assert.InRange(ticks, (rounds * 8) + segment, (rounds * 8) + segment + 1);
        Assert.Contains(t.Log.InfoLines, l => l.StartsWith(SpinWheelManager.WonLog + segment, StringComparison.Ordinal));
    }

    [Fact]
    public void ASpinThatCannotRunIsRefusedWithItsReasonAndNoFinish()
    {
        var t = new SceneTestHost();
        var audio = t.Add(new AudioManager());
        // Three items satisfy the minimum, so each wheel below breaks a single rule and its error
        // can be told apart. The zero weights are set on copies, which leaves the list shared by
        // the other wheels untouched.
        var three = Enumerable.Repeat(new SpinItemSettings { chance = 1 }, 3).ToList();
        var wheels = new[]
        {
            (t.Add(new SpinWheelManager(three.Take(2).ToList()) { audioManager = audio }), SpinWheelManager.MinItemsError),
            (t.Add(new SpinWheelManager(three) { audioManager = audio, spinRounds = 2 }), SpinWheelManager.MinSpinsError),
            (t.Add(new SpinWheelManager(three) { audioManager = audio, minSpinSpeed = 0 }), SpinWheelManager.SpeedError),
            (t.Add(new SpinWheelManager(three.Select(s => s with { chance = 0 }).ToList()) { audioManager = audio }), SpinWheelManager.NoWeightError),
        };
        t.Load();
        foreach (var (wheel, error) in wheels)
        {
            Assert.False(wheel.Spin());
            Assert.False(wheel.IsWheelSpinning());
            Assert.Contains(error, t.Log.ErrorLines);
        }
    }

    /// <summary>
    /// Up to five cars are handed out. In the first row three go to the free spaces and two replace
    /// the 1s, so the 3 survives. In the third, the 0, the boxed 1 and the 2 are replaced and the 5
    /// stays, as a car already at the best level is not touched. In the last, equal cars are taken
    /// from the left.
    /// </summary>
    [Theory]
    // Car levels on the board ("." free, "g3" a gift box with car 3), best car level, after the prize.
    [InlineData(". . . 3 1 1 8", 8, "8 8 8 3 8 8 8")]
    [InlineData("8 8 8 8", 8, "8 8 8 8")]
    [InlineData("2 g1 5 0", 5, "5 5 5 5")]
    [InlineData(". . . .", 4, "4 4 4 4")]
    [InlineData(". . . 2 2 2", 5, "5 5 5 5 5 2")]
    public void TheBestCarsPrizeFillsFreeSpacesThenTheLowestCarsAndBoxes(string board, int best, string after)
    {
        var store = new MemoryPreferenceStore();
        // The smallest board has four spaces and the longest pattern seven, so a larger layout is
        // saved before the scene loads.
        store.SetInt(ParkingLotController.LAYOUT_LEVEL_PREF, 12);
        var w = WheelScene.Start(store: store, level: 12);
        var cells = board.Split(' ');
        var spots = w.Scene.Board.ParkingSpots;
        Assert.True(spots.Count >= cells.Length);
        // Every space past the pattern is taken by a car of the best level, so it is never chosen.
        for (var i = 0; i < spots.Count; i++)
        {
            var cell = i < cells.Length ? cells[i] : best.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (cell == ".")
                continue;
            if (cell.StartsWith('g'))
            {
                // The drop picks its own space, so the check after it confirms that the box landed
                // where the pattern puts it.
                w.Scene.Gifts.DropGift(int.Parse(cell[1..], System.Globalization.CultureInfo.InvariantCulture));
                Assert.Same(spots[i], w.Scene.Gifts.ActiveGiftBoxes[^1].assignedSpace);
                continue;
            }
            w.Park(i, int.Parse(cell, System.Globalization.CultureInfo.InvariantCulture));
        }

        w.Wheel.GiveBestCars(best, 5);

        // A surviving box would read as g, which no expected row contains, so a box that should
        // have been replaced fails the comparison.
        var seen = string.Join(' ', spots.Take(cells.Length).Select(s => s.IsReservedByAGiftBox() ? "g" : s.assignedCar?.id.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "."));
        Assert.Equal(after, seen);
    }

    [Fact]
    public void TheSmallestBoardTakesAtMostFourOfTheFiveCars()
    {
        var w = WheelScene.Start();
        Assert.Equal(4, w.Scene.Board.ParkingSpots.Count);
        // The return value is the number of cars placed, not the number asked for.
        Assert.Equal(4, w.Wheel.GiveBestCars(0, 5));
    }

    /// <summary>
    /// The number is the segment to damage, except for the segments case, where it is how many are
    /// kept, and the zero case, which ignores it.
    /// </summary>
    [Theory]
    [InlineData("segments", 7)]
    [InlineData("negative", 0)]
    [InlineData("zero", 0)]
    [InlineData("displayOnly", 2)]
    [InlineData("displayOnly", 6)]
    public void AWeightTableTheWheelCannotDrawFromIsRefusedWhenTheSceneIsBuilt(string fault, int segment)
    {
        var shipped = SceneSettings.LoadDefault();
        var daily = shipped.wheel.dailySegments.ToList();
        // Each case changes a copy of the shipped list. A fault name not handled here would leave
        // the table valid, and the test would fail because nothing is thrown.
        switch (fault)
        {
            case "segments":
                daily = daily.Take(segment).ToList();
                break;
            case "negative":
                daily[segment] = daily[segment] with { chance = -1 };
                break;
            case "zero":
                daily = daily.Select(s => s with { chance = 0 }).ToList();
                break;
            case "displayOnly":
                daily[segment] = daily[segment] with { chance = 5 };
                break;
        }
        var settings = shipped with { wheel = shipped.wheel with { dailySegments = daily } };

        // The refusal has to come from Build, before any loading or ticking.
        Assert.Throws<InvalidDataException>(() => GameScene.Build(GameServices.CreateInMemory(), settings));
    }
}
