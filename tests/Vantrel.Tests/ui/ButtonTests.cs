/*
 * Checks the two button kinds: MyNewButton with its status and animator triggers, and MyButton
 * with a face that moves down when pressed. TwoButtons stacks two buttons on one spot, so a test
 * can see whether a touch stops at the front one or reaches the one behind. Pointer events go
 * through the test host's input, except where a handler is called directly to skip hit testing.
 */
using System.Numerics;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Ui;

public class ButtonTests
{
    private static readonly Vector2 At = new(360f, 1200f);

    private static (SceneTestHost Kit, MyNewButton Front, MyNewButton Behind) TwoButtons(MyNewButtonStatus frontState)
    {
        var kit = new SceneTestHost();
        var behind = kit.Add(new MyNewButton(new Vector2(200f, 100f), name: "behind"));
        var front = kit.Add(new MyNewButton(new Vector2(120f, 80f), frontState, "front"));
        behind.Transform.LocalPosition = At;
        front.Transform.LocalPosition = At;
        // The higher order puts the front button first in line for the pointer; both cover the
        // point At.
        front.Collider.Order = 1;
        kit.Load();
        return (kit, front, behind);
    }

    [Fact]
    public void APressAndReleaseOverTheButtonClicksItAndEndsNormal()
    {
        var (kit, front, behind) = TwoButtons(MyNewButtonStatus.PopUp);
        // Loading already fires the trigger of the starting state.
        Assert.Equal("PopUp", front.LastTrigger);
        var clicks = new List<MyNewButton>();
        // Both buttons add themselves to one list, so it shows which was clicked and how often.
        front.Event_OnClick += clicks.Add;
        behind.Event_OnClick += clicks.Add;

        kit.PointerDown(At);
        Assert.Equal(MyNewButtonStatus.Pressed, front.Status);
        Assert.True(kit.Host.Input.IsPointerOverUi());
        kit.PointerUp(At);
        Assert.Equal(MyNewButtonStatus.Normal, front.Status);
        Assert.Equal(new[] { front }, clicks);
    }

    [Theory]
    [InlineData(MyNewButtonStatus.Disabled)]
    [InlineData(MyNewButtonStatus.Hidden)]
    public void ADisabledOrHiddenButtonIgnoresPressesAndLetsTouchesThrough(MyNewButtonStatus state)
    {
        var (kit, front, behind) = TwoButtons(state);
        var clicks = new List<MyNewButton>();
        front.Event_OnClick += clicks.Add;
        behind.Event_OnClick += clicks.Add;
        Assert.True(front.IsDisabledOrHidden());
        Assert.False(front.BlocksPointer);

        // The press lands where both buttons lie; as the front one does not block the pointer, the
        // one behind gets the click.
        kit.Press(front);
        Assert.Equal(state, front.Status);
        Assert.Equal(new[] { behind }, clicks);

        // Even when called directly, nothing happens.
        front.OnPointerDown();
        front.OnPointerUp();
        front.OnPointerClick();
        Assert.Equal(state, front.Status);
        // The single entry is still the earlier click on the button behind.
        Assert.Single(clicks);
    }

    [Fact]
    public void APressOnAPressedButtonChangesNothingAndAReleaseMakesItNormal()
    {
        var (_, front, _) = TwoButtons(MyNewButtonStatus.Pressed);
        // Counting triggers shows more than the status does: firing Pressed again would leave the
        // status equal but restart the animation.
        var triggers = front.Animator!.TriggerCount;
        front.OnPointerDown();
        Assert.Equal(MyNewButtonStatus.Pressed, front.Status);
        Assert.Equal(triggers, front.Animator.TriggerCount);
        front.OnPointerUp();
        Assert.Equal(MyNewButtonStatus.Normal, front.Status);
        Assert.Equal("Normal", front.LastTrigger);
    }

    [Fact]
    public void ReactivatingAHiddenButtonFiresHiddenAgain()
    {
        var (_, front, _) = TwoButtons(MyNewButtonStatus.Normal);
        front.SetState(MyNewButtonStatus.Hidden);
        front.SetActive(false);
        // Counted after switching off, so the one extra trigger can only come from switching on
        // again.
        var count = front.Animator!.TriggerCount;
        front.SetActive(true);
        Assert.Equal("Hidden", front.LastTrigger);
        Assert.Equal(count + 1, front.Animator.TriggerCount);
        Assert.False(front.BlocksPointer);
    }

    [Fact]
    public void AnUnknownStateFiresNothingAndIsNotInteractable()
    {
        var (_, front, _) = TwoButtons(MyNewButtonStatus.Normal);
        // 42 is outside the named states. The value is kept as it is, but it must neither fire a
        // trigger nor leave the button clickable.
        front.SetState((MyNewButtonStatus)42);
        Assert.False(front.IsInteractable);
        Assert.Null(front.LastTrigger);
        Assert.Equal((MyNewButtonStatus)42, front.Status);
    }

    [Fact]
    public void APushDownButtonThatIsNotInteractableKeepsItsFaceLoweredAndIgnoresPresses()
    {
        var kit = new SceneTestHost();
        var face = new Picture("button");
        var button = kit.Add(new MyButton(new Vector2(100f, 60f)) { targetGraphic = face });
        button.Transform.LocalPosition = At;
        kit.Load();
        var clicks = 0;
        button.OnClick += _ => clicks++;

        button.Interactive = false;
        // The face sits 8 units from its resting place while the button is not interactable, and a
        // press must not shift it further.
        Assert.Equal(new Vector2(0f, 8f), button.front.LocalPosition);
        Assert.Equal(button.inactiveColor, face.Color);
        kit.Press(button);
        Assert.Equal(0, clicks);
        Assert.Equal(new Vector2(0f, 8f), button.front.LocalPosition);

        button.Interactive = true;
        Assert.Equal(Vector2.Zero, button.front.LocalPosition);
        kit.PointerDown(At);
        Assert.True(button.IsFaceDown);
        // 300 units to the side is well outside the button's half width of 50. Sliding off raises
        // the face, and sliding back lowers it again because the pointer is still held.
        kit.PointerMove(At + new Vector2(300f, 0f));
        Assert.False(button.IsFaceDown);
        kit.PointerMove(At);
        Assert.True(button.IsFaceDown);
        kit.PointerUp(At);
        Assert.False(button.IsFaceDown);
        // One click in total: the press on the inactive button did not count, and leaving and
        // returning during the second did not add one.
        Assert.Equal(1, clicks);
    }
}
