using System.Numerics;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Keyboard;

/// <summary>Tab and Shift+Tab through the controls that could be pressed now, and Enter on the ringed one.</summary>
public class FocusRingTests
{
    private static (SceneTestHost T, KeyPlayer P) Game()
    {
        var t = SceneTestHost.WithGameScene(store: new MemoryPreferenceStore().WithTutorialCompleted()).Load();
        t.Tick();
        return (t, new KeyPlayer(t));
    }

    private static List<SceneObject> Round(KeyPlayer p, GameKey key)
    {
        var seen = new List<SceneObject>();
        for (var i = 0; i < 80; i++)
        {
            p.Press(key);
            var owner = p.Keys.FocusRing!.Owner;
            if (seen.Count > 0 && ReferenceEquals(owner, seen[0]))
                break;
            seen.Add(owner);
        }
        return seen;
    }

    [Fact]
    public void TabWalksTheMainScreenInReadingOrderAndShiftTabWalksBack()
    {
        var (_, p) = Game();
        var scene = p.Scene;
        var forward = Round(p, GameKey.Tab);
        Assert.Contains(scene.SettingsButton, forward);
        Assert.Contains(scene.GarageButton, forward);
        Assert.Contains(scene.QuickBuy, forward);
        Assert.DoesNotContain(scene.SettingsView.btnClose, forward);
        var centres = forward.Select(o => o.Colliders[0].Center).ToList();
        for (var i = 1; i < centres.Count; i++)
        {
            var (a, b) = (centres[i - 1], centres[i]);
            Assert.True(b.Y - a.Y >= FocusOrder.RowTolerance || (MathF.Abs(b.Y - a.Y) < FocusOrder.RowTolerance && b.X > a.X), $"{forward[i - 1].Name} then {forward[i].Name}");
        }

        // From the first control, Shift+Tab walks the same round the other way.
        var backward = Round(p, GameKey.BackTab);
        forward.Reverse();
        Assert.Equal(forward, backward);
    }

    [Fact]
    public void OverAPanelOnlyItsControlsAreRingedAndEnterPressesTheRingedOne()
    {
        var (t, p) = Game();
        var scene = p.Scene;
        p.PressButton(scene.SettingsButton);
        Assert.True(scene.SettingsView.IsVisible);

        var ringed = Round(p, GameKey.Tab);
        var page = new SceneObject[] { scene.SettingsView.btnClose, scene.SettingsView.btnSFX, scene.SettingsView.btnMusic }.Concat(scene.SettingsView.Rows).ToList();
        Assert.Equal(page.Count, ringed.Count);
        Assert.All(ringed, o => Assert.Contains(o, page));
        // The close button at the top right comes first, then the toggles, then the rows top to bottom.
        Assert.Same(scene.SettingsView.btnClose, ringed[0]);

        p.PressButton(scene.NumberNotation.btnNotation);
        Assert.Equal(AmountNotation.Scientific, t.Host.Amounts.Notation);
        Assert.Same(scene.NumberNotation.btnNotation, p.Keys.FocusRing?.Owner);

        // The pointer moves: the ring hides, and the next Tab shows it where it was.
        t.PointerMove(new Vector2(30f, 30f));
        t.PointerUp(new Vector2(30f, 30f));
        Assert.Null(p.Keys.FocusRing);
        p.Press(GameKey.Tab);
        Assert.Same(scene.NumberNotation.btnNotation, p.Keys.FocusRing?.Owner);

        p.PressButton(scene.SettingsView.btnClose);
        Assert.False(scene.SettingsView.IsVisible);
        // The ringed control went away with its panel.
        t.Tick();
        Assert.Null(p.Keys.FocusRing);
    }

    [Fact]
    public void EnterOnARingWhoseButtonWentAwayNeverReachesTheBoard()
    {
        var (t, p) = Game();
        var scene = p.Scene;
        var quickBuy = scene.QuickBuy;
        // Enter buys until the money runs out and the button greys: then Enter does nothing at all.
        for (var i = 0; i < 6 && quickBuy.IsInteractable && !quickBuy.IsDisabledOrHidden(); i++)
            p.PressButton(quickBuy);
        Assert.Same(quickBuy, p.Keys.FocusRing?.Owner ?? quickBuy);
        var cars = scene.Board.ParkingSpots.Count(s => s.assignedCar is not null);
        Assert.True(cars >= 2);
        Assert.False(quickBuy.IsInteractable && !quickBuy.IsDisabledOrHidden());
        p.Press(GameKey.Enter);
        p.Press(GameKey.Enter);
        Assert.False(p.Keys.IsCarrying);
        Assert.False(scene.Host.UI.IsShowingSomething);
        Assert.Equal(cars, scene.Board.ParkingSpots.Count(s => s.assignedCar is not null));
        // An arrow brings the keys back to the board.
        p.Press(GameKey.Down);
        Assert.True(p.Keys.IsSelectionShown);
        Assert.Null(p.Keys.FocusRing);
    }

    [Fact]
    public void TheHelpListsTheNewKeysAndTheOldHotkeysStillWork()
    {
        var (_, p) = Game();
        var scene = p.Scene;
        var keys = scene.HotkeyHelp.Lines.Select(l => l.key.Text).ToList();
        Assert.Equal(["G", "W", "S", "M", "Arrows", "Enter", "R", "Delete", "Tab", "Esc", "F1 or ?"], keys);

        p.Press(GameKey.Tab);
        p.Press(GameKey.G);
        Assert.True(scene.GarageDialog.IsVisible);
        p.Press(GameKey.Escape);
        p.T.TickSeconds(1f);
        Assert.False(scene.GarageDialog.IsVisible);
    }
}
