/*
 * Gives the shop tests extension methods on SceneTestHost to start the scene, open the shop, press
 * controls in its scrolling list and read recorded analytics. Start must come first, because the
 * other helpers that touch the shop need a loaded scene. Passing the same store to a second Start
 * acts as a relaunch over the same save.
 */
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Shop;

/// <summary>The shipped scene with the shop at hand: open it, press its buttons, relaunch over the same save.</summary>
internal static class ShopKit
{
    public static SceneTestHost Start(MemoryPreferenceStore? store = null, DateTime? now = null, SceneSettings? settings = null, Action<SceneTestHost>? beforeLoad = null)
    {
        var kit = SceneTestHost.WithGameScene(settings, store, now: now);
        // Runs between building the host and loading the scene, the point where scripted prices,
        // failures or owed purchases must be set for loading to see them.
        beforeLoad?.Invoke(kit);
        kit.Load();
        kit.Tick();
        return kit;
    }

    public static ShopScene Shop(this SceneTestHost kit) => kit.Scene!.Shop;

    public static void OpenShop(this SceneTestHost kit)
    {
        kit.Press(kit.Shop().AddBucksButton);
        Assert.True(kit.Shop().Dialog.IsVisible);
    }

    /// <summary>Scrolls the shop's list so the control is inside it, then presses it.</summary>
    public static void PressInShop(this SceneTestHost kit, MyNewButton button)
    {
        var dialog = kit.Shop().Dialog;
        // Starts from a known offset, so the button's position can be compared with the viewport
        // whatever was scrolled before.
        dialog.ScrollToTop();
        kit.Tick();
        var y = button.Transform.WorldPosition.Y;
        if (y > ShopDialogView.ViewportBottom - 60f)
        {
            // Brings the button to 200 units above the viewport's bottom edge, unless the list
            // ends sooner. One lying 100 below the edge needs a scroll of 300.
            dialog.Scroll(y - ShopDialogView.ViewportBottom + 200f);
            // The list takes a frame to apply its new offset, and a press sent earlier would aim
            // at the old position.
            kit.Tick();
        }
        kit.Press(button);
    }

    public static List<string> Designs(this SceneTestHost kit) =>
        kit.DesignEvents();

    public static List<string> Errors(this SceneTestHost kit) =>
        kit.Analytics.Events.Where(e => e.Kind == "error").Select(e => e.Name).ToList();

    /// <summary>
    /// Keeps only bucks coming in, so spending does not show up among the sources.
    /// </summary>
    public static List<AnalyticsRecord> BucksSources(this SceneTestHost kit) =>
        kit.Analytics.Events.Where(e => e.Kind == "resource" && e.Currency == "Bucks" && e.Flow == AnalyticsResourceFlow.Source).ToList();
}
