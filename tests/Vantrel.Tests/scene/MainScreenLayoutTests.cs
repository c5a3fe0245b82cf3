/*
 * Reduces colliders to axis-aligned rectangles and collects the names of those that overlap, so a
 * failing assertion lists the clashes by name. FullLot loads a scene from a store prepared at
 * level 12, and Buttons gathers the side and powerup buttons. The helicopter is not in that list,
 * so one test compares it with spaces and buttons, while the other compares the buttons with
 * spaces and among themselves.
 */
using System.Numerics;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Scene;

/// <summary>
/// The main screen at its fullest (15 spaces, every side button): what the player taps must not
/// sit on top of something else they can tap.
/// </summary>
public class MainScreenLayoutTests
{
    private readonly record struct Area(string Name, Vector2 Min, Vector2 Max)
    {
        public static Area Of(string name, Collider c) => new(name, c.Center - (c.Size * 0.5f), c.Center + (c.Size * 0.5f));

        /// <summary>
        /// Strict comparisons let neighbours share an edge: x ranges 0 to 10 and 10 to 20 do not
        /// overlap, since 10 &lt; 10 is false.
        /// </summary>
        public bool Overlaps(Area o) => Min.X < o.Max.X && o.Min.X < Max.X && Min.Y < o.Max.Y && o.Min.Y < Max.Y;
    }

    private static GameScene FullLot()
    {
        var store = new MemoryPreferenceStore();
        store.WithTutorialCompleted();
        store.AtLevel(12);
        store.SetInt(ParkingLotController.LAYOUT_LEVEL_PREF, 12);
        var t = SceneTestHost.WithGameScene(store: store).Load();
        t.TickFrames(2);
        return t.Scene!;
    }

    /// <summary>
    /// Takes each button whether or not it is showing, as no visibility is checked here.
    /// </summary>
    private static List<Area> Buttons(GameScene scene)
    {
        var buttons = new List<(string, MyNewButton)>
        {
            ("garage", scene.GarageButton), ("quick buy", scene.QuickBuy), ("wheel", scene.WheelButton),
            ("shop", scene.Shop.ShopButton), ("add bucks", scene.Shop.AddBucksButton), ("settings", scene.SettingsButton),
            ("watch ad", scene.TimedAdButton), ("offer", scene.OfferButton), ("championship", scene.ChampionshipButton),
            ("event", scene.MegaTopButton.Button),
        };
        foreach (var p in scene.PowerupsView.Views)
            buttons.Add(("powerup", p.buyButton));
        return buttons.Select(b => Area.Of(b.Item1, b.Item2.Collider)).ToList();
    }

    [Fact]
    public void TheHelicopterStandsClearOfTheFullLotAndOfEveryButton()
    {
        var scene = FullLot();
        // Guards the set-up: on a smaller lot the check below could pass without testing all 15
        // spaces.
        Assert.Equal(15, scene.Board.ParkingSpots.Count(s => s.IsActive));
        var heli = Area.Of("helicopter", scene.HelicopterButton.Collider);

        var hit = scene.Board.ParkingSpots.Where(s => s.IsActive).Select(s => Area.Of("space " + s.Index, s.Collider))
            .Concat(Buttons(scene))
            .Where(a => a.Overlaps(heli))
            .Select(a => a.Name)
            .ToList();

        Assert.Empty(hit);
    }

    [Fact]
    public void NoMainScreenButtonCoversASpaceOrAnotherButton()
    {
        var scene = FullLot();
        var spaces = scene.Board.ParkingSpots.Where(s => s.IsActive).Select(s => Area.Of("space " + s.Index, s.Collider)).ToList();
        var buttons = Buttons(scene);

        var clashes = new List<string>();
        for (var i = 0; i < buttons.Count; i++)
        {
            clashes.AddRange(spaces.Where(s => s.Overlaps(buttons[i])).Select(s => buttons[i].Name + " / " + s.Name));
            // Starting at i + 1 compares each pair once and never a button with itself, which
            // would count as a clash.
            for (var j = i + 1; j < buttons.Count; j++)
                if (buttons[i].Overlaps(buttons[j]))
                    clashes.Add(buttons[i].Name + " / " + buttons[j].Name);
        }

        Assert.Empty(clashes);
    }
}
