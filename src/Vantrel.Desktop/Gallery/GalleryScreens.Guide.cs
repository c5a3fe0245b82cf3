/*
 * Reaches the tutorial's gallery screens by playing the tutorial from a new game. GuideScreens
 * lists the entries, and their builders call TutorialAt, which replays the first few of a fixed
 * list of player actions on a fresh stage. Steps wait for the bubble, pointer or card that the
 * step before brings up, so their order matters, and a wait that runs out throws instead of
 * leaving a wrong screen to be drawn.
 */
using System.Numerics;

namespace Vantrel.Desktop.Gallery;

public static partial class GalleryScreens
{
    private static GalleryStage NewPlayer()
    {
        var s = new GalleryStage(tutorial: true, tweak: static settings => settings with { guide = settings.guide with { shouldShowTutorial = true } });
        // Loads the host directly instead of through GalleryStage.Load, so one frame passes rather
        // than 1.5 s before the first step begins to wait.
        s.Host.Load();
        s.Tick(GalleryStage.Frame);
        return s;
    }

    private static void TapBubble(GalleryStage s)
    {
        s.Until(() => s.Scene.DriverDialogView.IsVisible, 10f, "the driver's bubble");
        s.Tick(1f);
        s.Tap(new Vector2(360f, 300f));
    }

    private static void Follow(GalleryStage s, GuideOverlay overlay)
    {
        // IsDrag, From and To are read only once the pointer shows; a tap uses From alone.
        s.Until(() => overlay.IsPointing, 10f, "the tutorial's pointer");
        if (overlay.IsDrag)
            Drag(s, overlay.From, overlay.To);
        else
            s.Tap(overlay.From);
    }

    /// <summary>
    /// Compares the text as well as the visibility, because the bubble may still be showing an
    /// earlier line; id is an index into driverScript.
    /// </summary>
    private static void WaitForLine(GalleryStage s, int id) =>
        s.Until(() => s.Scene.DriverDialogView.IsVisible && s.Scene.DriverDialogView.message.Text == s.Scene.Settings.guide.driverScript[id], 10f, $"the driver's line {id}");

    /// <summary>A new player walked through the tutorial up to <paramref name="step"/>, then left to settle.</summary>
    private static GalleryStage TutorialAt(int step)
    {
        var s = NewPlayer();
        var g = s.Scene.GuideManager;
        var steps = new List<Action>
        {
            () => TapBubble(s),
            () => TapBubble(s),
            () => Follow(s, g.purchaseGuide),
            () => Follow(s, g.purchaseGuide),
            () => { WaitForLine(s, 2); TapBubble(s); },
            () => Follow(s, g.mergeGuide),
            () =>
            {
                // Waits for the button too, since Press only taps its centre and does not check
                // that it takes input.
                s.Until(() => s.Scene.UnlockMergeView.IsVisible && s.Scene.UnlockMergeView.closeButton.IsInteractable, 10f, "the new-car card");
                s.Press(s.Scene.UnlockMergeView.closeButton);
                WaitForLine(s, 3);
                TapBubble(s);
            },
            () => Follow(s, g.startGuide),
        };
        for (var i = 0; i < step; i++)
            steps[i]();
        s.Settle();
        return s;
    }

    private static void GuideScreens(List<GalleryScreen> list)
    {
        list.Add(new("tutorial-1-welcome", "Tutorial: the driver's first line", () => TutorialAt(0)));
        list.Add(new("tutorial-2-second-line", "Tutorial: the driver's second line", () => TutorialAt(1)));
        list.Add(new("tutorial-3-buy", "Tutorial: the pointer on the buy button", () => TutorialAt(2)));
        list.Add(new("tutorial-4-merge-line", "Tutorial: the line before the first merge", () => TutorialAt(4)));
        list.Add(new("tutorial-5-merge", "Tutorial: the pointer dragging one car onto the other", () => TutorialAt(5)));
        list.Add(new("tutorial-6-race", "Tutorial: the pointer sending the car racing", () => TutorialAt(7)));
        list.Add(new("tutorial-7-return", "Tutorial: the driver asks for a car back", () =>
        {
            var s = TutorialAt(8);
            // TutorialAt settles for just 1.2 s after the car is sent off, so this allows the line
            // up to 10 s more to appear.
            WaitForLine(s, 4);
            s.Settle();
            return s;
        }));
    }
}
