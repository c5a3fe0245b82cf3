/*
 * Holds keyboard play on the parking board to the same results as the pointer. One theory plays
 * each kind of move twice, in separate games, and compares everything the player would notice or
 * the save would keep. The other tests follow the states in between: what lights up while a car is
 * carried, what R and Delete do to the selected space, and when the selection frame shows or
 * hides. KeyPlayer supplies the key presses; cars are placed directly on the board.
 */
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Keyboard;

/// <summary>The board played with the arrows, Enter, Esc, R and Delete.</summary>
public class KeyboardBoardTests
{
    private static (SceneTestHost T, KeyPlayer P) Game()
    {
        var t = SceneTestHost.WithGameScene(store: new MemoryPreferenceStore().WithTutorialCompleted().WithBestCar(6)).Load();
        t.Tick();
        return (t, new KeyPlayer(t));
    }

    private static ParkingSpace Space(SceneTestHost t, int i) => t.Scene!.Board.ParkingSpots[i];

    /// <summary>
    /// Puts a car on the board without buying it, then lets half a second pass so that it has
    /// settled before a key or drag takes hold of it.
    /// </summary>
    private static void Park(SceneTestHost t, int space, int carId)
    {
        t.Scene!.Board.InstantiateCarInSpace(Space(t, space), carId);
        t.TickSeconds(0.5f);
    }

    // What the player sees and the save keeps after a move: the board, the events, the sounds.
    private static string Outcome(SceneTestHost t) =>
        string.Join("|", t.Scene!.Board.ParkingSpots.Select(s => s.State + ":" + s.assignedCar?.id))
        + " events " + string.Join(",", t.Analytics.Events.Select(e => e.Kind + "/" + e.Name))
        + " sounds " + string.Join(",", t.Audio.Effects)
        + " merges " + t.Scene.Host.Stats.GetStatCount(UtilStat.Merges);

    public enum Move
    {
        Merge,
        ToFreeSpace,
        ToTrack,
        ToBin,
        BrokenToTrack,
    }

    [Theory]
    [InlineData(Move.Merge)]
    [InlineData(Move.ToFreeSpace)]
    [InlineData(Move.ToTrack)]
    [InlineData(Move.ToBin)]
    [InlineData(Move.BrokenToTrack)]
    public void AMoveByKeysEndsExactlyAsTheSameDrag(Move move)
    {
        // Each call builds its own game, so the pointer run leaves nothing behind for the key run.
        // Both share the same set-up and closing wait; only the input differs.
        string Play(bool keys)
        {
            var (t, p) = Game();
            var board = t.Scene!.Board;
            // Spaces 0 and 1 hold a pair that can merge and space 2 is taken by another car, which
            // leaves space 3 as the free target.
            Park(t, 0, 2);
            Park(t, 1, 2);
            Park(t, 2, 6);
            if (move == Move.BrokenToTrack)
                board.SetCarIsBroken(Space(t, 0));
            // Parking the cars may have logged events and sounds; clearing them leaves only what
            // the move itself causes.
            t.Analytics.Events.Clear();
            t.Audio.Effects.Clear();
            var to = move == Move.Merge ? Space(t, 1) : Space(t, 3);
            if (keys)
            {
                switch (move)
                {
                    case Move.Merge or Move.ToFreeSpace:
                        p.Move(Space(t, 0), to);
                        break;
                    case Move.ToTrack or Move.BrokenToTrack:
                        p.SendToTrack(Space(t, 0));
                        break;
                    default:
                        Assert.True(p.Select(Space(t, 0)));
                        p.Press(GameKey.Delete);
                        break;
                }
            }
            else
            {
                // The drag ends where the key's action would send the car: the target space, the
                // bin, or the start area for both track moves.
                var target = move switch
                {
                    Move.Merge or Move.ToFreeSpace => to.Collider.Center,
                    Move.ToBin => t.Scene.Bin.Transform.WorldPosition,
                    _ => t.Scene.StartManager.StartArea.Center,
                };
                t.DragCar(Space(t, 0), target);
            }
            Assert.False(board.IsDragging);
            // The drag has to be over at once, but its effects take time; three seconds let them
            // finish before the outcome is read.
            t.TickSeconds(3f);
            return Outcome(t);
        }

        var byPointer = Play(keys: false);
        var byKeys = Play(keys: true);
        Assert.Equal(byPointer, byKeys);
    }

    [Fact]
    public void ACarriedCarLightsWhereItMayGoAndEscOnlyPutsItBack()
    {
        var (t, p) = Game();
        var board = t.Scene!.Board;
        Park(t, 0, 2);
        Park(t, 1, 2);
        Park(t, 2, 4);
        // Compared again after Esc: picking a car up and putting it back must not write a save.
        var saves = board.SaveCount;
        Assert.True(p.Select(Space(t, 0)));
        p.Press(GameKey.Enter);

        Assert.True(p.Keys.IsCarrying);
        // The carried car is id 2. Space 1 holds its match and space 3 is empty, so both light up;
        // space 2 holds car 4 and stays dark.
        Assert.True(Space(t, 1).IsBright);
        Assert.False(Space(t, 2).IsBright);
        Assert.True(Space(t, 3).IsBright);
        Assert.True(t.Scene.Bin.IsHighlighted);
        // The outline follows the selection and is separate from the lights, so it leaves the
        // car's own space while the car is still carried.
        p.Select(Space(t, 1));
        Assert.True(Space(t, 1).IsOutlined);
        Assert.False(Space(t, 0).IsOutlined);

        p.Press(GameKey.Escape);
        Assert.False(p.Keys.IsCarrying);
        Assert.False(board.IsDragging);
        Assert.Equal(2, Space(t, 0).assignedCar!.id);
        Assert.Equal(ParkingSpaceState.ParkedCar, Space(t, 0).State);
        Assert.False(Space(t, 1).IsBright || Space(t, 1).IsOutlined || t.Scene.Bin.IsHighlighted);
        Assert.Equal(saves, board.SaveCount);
        // Esc was the car's: no panel opened or closed, and the pointer can drag again.
        t.DragCar(Space(t, 0), Space(t, 1));
        Assert.Single(board.ActiveMerges);
    }

    [Fact]
    public void RCallsADrivingCarBackAndDeleteAsksBeforeBinningTheBestCar()
    {
        var (t, p) = Game();
        var scene = t.Scene!;
        Park(t, 0, 3);
        Park(t, 1, 1);
        // Reading the best id from the unlocks makes sure the third car is one that Delete has to
        // ask about.
        var best = scene.VehicleUnlocks.UnlockedId;
        Park(t, 2, best);

        p.SendToTrack(Space(t, 0));
        Assert.Equal(ParkingSpaceState.CarOnTrack, Space(t, 0).State);
        // R depends on the state of the selected space: it sends a parked car out and calls back
        // one on the track. The selection has not moved, so the same key undoes the first press.
        p.Press(GameKey.R);
        Assert.Equal(ParkingSpaceState.ParkedCar, Space(t, 0).State);

        Assert.True(p.Select(Space(t, 1)));
        p.Press(GameKey.Delete);
        // An ordinary car goes at once, without a question.
        Assert.Null(Space(t, 1).assignedCar);

        Assert.True(p.Select(Space(t, 2)));
        p.Press(GameKey.Delete);
        Assert.True(scene.BinConfirmDialog.IsVisible);
        Assert.Equal(best, Space(t, 2).assignedCar!.id);
        // The question is a panel: the board's keys wait, and Esc answers NO.
        p.Press(GameKey.Left);
        Assert.Same(Space(t, 2), p.Keys.SelectedSpace);
        // The dialog gets time to open before Esc answers it, and the same again to close before
        // the checks.
        t.TickSeconds(0.5f);
        p.Press(GameKey.Escape);
        t.TickSeconds(0.5f);
        Assert.False(scene.BinConfirmDialog.IsVisible);
        Assert.Equal(best, Space(t, 2).assignedCar!.id);
    }

    [Fact]
    public void TheFrameShowsAfterAKeyAndHidesWhenThePointerMoves()
    {
        var (t, p) = Game();
        Assert.False(p.Keys.IsSelectionShown);
        // The first arrow only shows where the frame is.
        var first = p.Keys.SelectedSpace;
        p.Press(GameKey.Right);
        Assert.True(p.Keys.IsSelectionShown);
        Assert.Same(first, p.Keys.SelectedSpace);
        p.Press(GameKey.Right);
        Assert.NotSame(first, p.Keys.SelectedSpace);

        t.PointerMove(new System.Numerics.Vector2(100f, 100f));
        t.PointerUp(new System.Numerics.Vector2(100f, 100f));
        Assert.False(p.Keys.IsSelectionShown);

        // Typing in a text field: no key of keyboard play acts.
        t.Host.Input.TrackTextField(new InputField { Focused = true });
        // Down would normally bring back the frame and Tab the ring, so with neither showing, both
        // keys were left to the text field.
        p.Press(GameKey.Down);
        p.Press(GameKey.Tab);
        Assert.False(p.Keys.IsSelectionShown);
        Assert.Null(p.Keys.FocusRing);
    }
}
