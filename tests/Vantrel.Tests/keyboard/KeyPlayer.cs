using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Keyboard;

/// <summary>
/// A player with the keyboard alone: arrows to a space, Enter to pick up and drop, R for the
/// track, Delete for the bin, Tab to a button and Enter to press it. It never touches the pointer.
/// </summary>
internal sealed class KeyPlayer
{
    public KeyPlayer(SceneTestHost host) => T = host;

    public SceneTestHost T { get; }
    public GameScene Scene => T.Scene!;
    public KeyboardPlayController Keys => Scene.KeyboardPlay;

    public void Press(GameKey key) => T.PressKey(key);

    /// <summary>
    /// Arrows until the frame is on the space (the first arrow may only show the frame). False
    /// when the board cannot be reached (a panel or the driver's bubble came up meanwhile).
    /// </summary>
    public bool Select(ParkingSpace target)
    {
        for (var i = 0; i < 40; i++)
        {
            if (Keys.IsSelectionShown && ReferenceEquals(Keys.SelectedSpace, target))
                return true;
            if (T.Host.Input.HitTestPress(target.Collider.Center) is not null)
                return false;
            var d = target.Collider.Center - Keys.SelectedSpace!.Collider.Center;
            var arrow = MathF.Abs(d.Y) >= GridStep.RowTolerance
                ? (d.Y < 0 ? GameKey.Up : GameKey.Down)
                : (d.X < 0 ? GameKey.Left : GameKey.Right);
            Press(arrow);
        }
        Assert.Fail($"the frame did not reach space {target.Index} at {target.Collider.Center}; it is on {Keys.SelectedSpace?.Index} at {Keys.SelectedSpace?.Collider.Center}, shown {Keys.IsSelectionShown}");
        return false;
    }

    /// <summary>Selects, Enter, arrows to the target, Enter (Esc when the target cannot be reached).</summary>
    public void Move(ParkingSpace from, ParkingSpace to)
    {
        if (!Select(from))
            return;
        Press(GameKey.Enter);
        Assert.True(Keys.IsCarrying, $"Enter did not pick up the car on space {from.Index}");
        if (!Select(to))
        {
            Press(GameKey.Escape);
            return;
        }
        Press(GameKey.Enter);
    }

    public void SendToTrack(ParkingSpace space)
    {
        if (Select(space))
            Press(GameKey.R);
    }

    /// <summary>Tab until the ring is on the button, then Enter. False when Tab never reaches it.</summary>
    public bool TryPressButton(SceneObject button)
    {
        for (var i = 0; i < 60; i++)
        {
            if (ReferenceEquals(Keys.FocusRing?.Owner, button))
            {
                Press(GameKey.Enter);
                return true;
            }
            Press(GameKey.Tab);
        }
        return false;
    }

    public void PressButton(SceneObject button) =>
        Assert.True(TryPressButton(button), $"Tab never reached {button.Name}");
}
