/*
 * Draws gallery screens headless through a real GameRenderer and checks one layer's CardCache by
 * its counters: Redraws for pictures made, Lays for frames laid from one, and IsDrawn for a
 * picture still held. OnScreen builds the stage and renderer, draws one frame, ticks past the
 * opening, then hands a Page to the test body. The body changes the scene and calls Frames, which
 * draws without moving game time, or Play, which ticks before each frame. The counters only grow,
 * so several tests take a baseline first and compare differences.
 */
using System.Numerics;
using Vantrel.Desktop.Gallery;
using Vantrel.Desktop.Rendering;
using Vantrel.Desktop.Rendering.Championship;
using Vantrel.Desktop.Rendering.Settings;
using Vantrel.Desktop.Rendering.Shop;
using Vantrel.Desktop.Rendering.Ui;
using Vantrel.Desktop.Rendering.Wheel;
using Vantrel.Desktop.Tests.Layout;

namespace Vantrel.Desktop.Tests.Rendering;

/// <summary>
/// The settings page's cached card, drawn headless with its bookkeeping kept: its picture is
/// drawn once the page stands open, and again only when something it shows changes.
/// </summary>
public class CardCacheTests
{
    private static readonly CanvasView Window = new(0.75f, Vector2.Zero, 540, 960);

    /// <summary>
    /// The card is picked once, in the initializer, so the renderer must already hold its layers
    /// when a Page is made; the tests then read the counters of that same instance.
    /// </summary>
    private sealed class Page(GalleryStage stage, GameRenderer renderer, Func<GameRenderer, CardCache> card)
    {
        public GalleryStage Stage => stage;
        public SettingsView View => stage.Scene.SettingsView;
        public CardCache Card { get; } = card(renderer);
        /// <summary>
        /// Settable so that a test can resize between frames; Prepare and Draw both read it anew on
        /// each frame.
        /// </summary>
        public CanvasView Canvas { get; set; } = Window;

        /// <summary>The game played for <paramref name="seconds"/>, a frame drawn every 30th of a second.</summary>
        public void Play(float seconds)
        {
            // The tick comes before the frame, so each frame shows the state just reached.
            // Play(0.1f) makes about three steps; rounding in the float sum can add one.
            for (var t = 0f; t < seconds; t += 1f / 30f)
            {
                stage.Tick(1f / 30f);
                Frames(1);
            }
        }

        public void Frames(int count)
        {
            // No tick here: the renderer's clock stands still however many frames are drawn, so a
            // wait counted in frames runs on while one counted in seconds does not.
            for (var i = 0; i < count; i++)
            {
                renderer.Prepare(Canvas);
                renderer.Draw(Canvas);
            }
        }
    }

    /// <summary>The gallery's settings page, opened and risen into place by <paramref name="play"/>'s start.</summary>
    private static void OnSettings(Action<Page> play) =>
        OnScreen("settings", r => r.Layers.OfType<SettingsPageLayer>().Single().Card, play);

    /// <summary>A gallery screen, its panel's card picked by <paramref name="card"/>, opened and risen into place.</summary>
    private static void OnScreen(string screen, Func<GameRenderer, CardCache> card, Action<Page> play) => LayoutRun.Headless(() =>
    {
        // Single throws when no screen, or more than one, carries the name, so a misspelt screen
        // fails here and not in a later assertion.
        var stage = GalleryScreens.All.Single(s => s.Name == screen).Build();
        using var renderer = new GameRenderer(stage.Scene, stage.Adverts, null, stage.Purchases, () => stage.Host.Time.RealTime);
        var page = new Page(stage, renderer, card);
        page.Card.KeepsHeadless = true;
        // The first frame starts the page's opening; the picture waits until it stands still.
        page.Frames(1);
        // One long tick with no frame drawn: the body starts on a page standing still whose
        // picture has yet to be made, which is why a test can still see 0 redraws.
        stage.Tick(GalleryRun.WarmUpSeconds);
        play(page);
    });

    /// <summary>
    /// The number is the redraws expected on top of the first picture. The settings page's close
    /// cross is expected to cost none, so it must not be part of what that picture shows.
    /// </summary>
    public static TheoryData<string, int> Changes() => new()
    {
        { "nothing", 0 },
        { "the close cross pressed", 0 },
        { "the window's size", 1 },
        { "the title", 1 },
        { "a row's label", 1 },
        { "a toggle pressed", 1 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void APictureIsDrawnOnceAndAgainOnlyWhenWhatItShowsChanges(string change, int redraws)
    {
        OnSettings(page =>
        {
            page.Frames(4);
            Assert.Equal(1, page.Card.Redraws);
            Assert.True(page.Card.IsDrawn);

            // "nothing" matches no case and goes through unchanged, as the control for the others.
            switch (change)
            {
                case "the close cross pressed":
                    page.View.btnClose.SetState(MyNewButtonStatus.Pressed);
                    break;
                case "the window's size":
                    // 324 / 0.45 and 576 / 0.45 give 720 x 1280, as 540 / 0.75 and 960 / 0.75 do:
                    // the layout stays the same and only the size it is drawn at changes.
                    page.Canvas = new CanvasView(0.45f, Vector2.Zero, 324, 576);
                    break;
                case "the title":
                    page.View.title.Text = "SETUP";
                    break;
                case "a row's label":
                    page.View.Rows[0].Label!.Text = "STATS";
                    break;
                case "a toggle pressed":
                    page.View.btnSFX.SetState(MyNewButtonStatus.Pressed);
                    break;
            }
            // Six frames leave time for the changed look to hold and be drawn once, and for any
            // needless further redraw to show as a count too high.
            page.Frames(6);
            Assert.Equal(1 + redraws, page.Card.Redraws);
        });
    }

    [Fact]
    public void AKeyThatChangesEveryFrameCostsNoPictureUntilItHolds()
    {
        OnSettings(page =>
        {
            // Each pass sets another text and draws a single frame, so no two frames in a row show
            // the same thing and no picture is made.
            for (var i = 0; i < 8; i++)
            {
                page.View.footnote.Text = $"Frame {i}";
                page.Frames(1);
            }
            Assert.Equal(0, page.Card.Redraws);
            // The text now stays at "Frame 7". Three equal frames are enough for a picture, and
            // there is one in all, not one for each text.
            page.Frames(3);
            Assert.Equal(1, page.Card.Redraws);
        });
    }

    [Fact]
    public void AHiddenPageKeepsItsPictureForAQuickReturnThenFreesIt()
    {
        OnSettings(page =>
        {
            page.Frames(4);
            page.Stage.Press(page.View.btnClose);
            page.Stage.Settle();
            page.Frames(2);
            // Both checks matter together: the page is already hidden, yet its picture is still
            // held, so being hidden does not free it by itself.
            Assert.False(page.View.IsVisible);
            Assert.True(page.Card.IsDrawn);

            // The renderer reads the clock as it draws: the frame after the wait frees it.
            page.Stage.Tick(6f);
            page.Frames(2);
            Assert.False(page.Card.IsDrawn);
        });
    }

    private static CardCache Wheel(GameRenderer r) => r.Layers.OfType<WheelMenuLayer>().Single().Card;

    private static CardCache Rewards(GameRenderer r) => r.Layers.OfType<RewardPopupsLayer>().Single().Card;

    [Fact]
    public void TheWheelPageIsLaidFromItsPictureOnlyWhileTheWheelStands()
    {
        OnScreen("wheel-ready", Wheel, page =>
        {
            // The prizes' car looks are made over the first frames: each one kept is a new picture.
            page.Frames(8);
            // Taken as a baseline because the count so far depends on how many car looks arrived;
            // only the difference from here on is tested.
            var redraws = page.Card.Redraws;
            page.Frames(4);
            Assert.Equal(redraws, page.Card.Redraws);
            Assert.True(page.Card.Lays > 0);

            page.Stage.Press(page.Stage.Scene.WheelMenu.BtnFreeSpin);
            var wheel = page.Stage.Scene.WheelMenu.CurWheel!;
            page.Stage.Until(wheel.IsWheelSpinning, 2f, "the wheel's start");
            // Read only once the wheel turns, so that lays made while it still stood are not
            // counted against the spin.
            var lays = page.Card.Lays;
            page.Play(1.5f);
            // Shows that the whole 1.5 seconds fell within the spin; otherwise the equal lay count
            // would say nothing about a turning wheel.
            Assert.True(wheel.IsWheelSpinning());
            Assert.Equal(lays, page.Card.Lays);

            // Stopped on its prize, the page stands still again: a new picture of the wheel where it stopped.
            page.Stage.Until(() => !wheel.IsWheelSpinning(), 20f, "the wheel's stop");
            page.Frames(4);
            // The baseline dates from before the spin, so exactly one more means no picture was
            // made during the spin and one after it.
            Assert.Equal(redraws + 1, page.Card.Redraws);
            Assert.True(page.Card.Lays > lays);
        });
    }

    /// <summary>A card that shrinks, fades or has rays turning behind it is never laid from its picture.</summary>
    [Theory]
    [InlineData("reward-coins", "closing")]
    [InlineData("standings", "closing")]
    [InlineData("special-offer", "standing open")]
    public void APanelMovingAsAWholeIsDrawnDirectly(string screen, string state)
    {
        // The last arm serves "special-offer". A new screen needs its own arm here, in the switch
        // that closes it and in the check of its state, or it is treated as the video popup.
        Func<GameRenderer, CardCache> card = screen switch
        {
            "reward-coins" => Rewards,
            "standings" => r => r.Layers.OfType<StandingsLayer>().Single().Card,
            _ => r => r.Layers.OfType<VideoPopupLayer>().Single().Card,
        };
        OnScreen(screen, card, page =>
        {
            page.Frames(4);
            var lays = page.Card.Lays;
            var scene = page.Stage.Scene;
            switch (screen)
            {
                case "reward-coins":
                    // The card must have been laid from its picture before closing; without this,
                    // the equal count at the end would also pass for a card that never uses one.
                    Assert.True(lays > 0);
                    scene.CurrencyRewardPopup.Hide();
                    break;
                case "standings":
                    Assert.True(lays > 0);
                    page.Stage.Press(scene.LeaderboardView._btnClose);
                    break;
                default:
                    Assert.Equal(0, lays);
                    break;
            }
            // Kept short, about three frames, so that the panel is caught on its way out and not
            // already gone.
            page.Play(0.1f);
            // Confirms the panel is still in the state under test. The standings count as closing
            // while they are active but no longer visible.
            Assert.True(screen switch
            {
                "reward-coins" => scene.CurrencyRewardPopup.IsActive,
                "standings" => scene.LeaderboardView.IsActive && !scene.LeaderboardView.IsVisible,
                _ => scene.VideoPopupView.IsVisible,
            }, $"{screen} is {state}");
            Assert.Equal(lays, page.Card.Lays);
        });
    }

    [Fact]
    public void ARewardPopupsCloseCrossIsInItsPicture()
    {
        OnScreen("reward-bucks", Rewards, page =>
        {
            page.Frames(4);
            Assert.Equal(1, page.Card.Redraws);
            // Unlike on the settings page, the pressed cross costs a redraw here: the count goes
            // from 1 to 2.
            page.Stage.Scene.RewardPopups.OpenPopups[0].closeButton.SetState(MyNewButtonStatus.Pressed);
            page.Frames(4);
            Assert.Equal(2, page.Card.Redraws);
        });
    }

    [Theory]
    [InlineData("nothing", 0)]
    [InlineData("the list scrolled", 0)]
    [InlineData("the bucks counter", 1)]
    public void TheShopsFrameIsItsPictureAndItsListIsDrawnOverIt(string change, int redraws)
    {
        OnScreen("shop-free-ready", r => r.Layers.OfType<ShopDialogLayer>().Single().Card, page =>
        {
            page.Frames(4);
            // The test relies only on there being a picture already, not on how many it took to
            // get there.
            var before = page.Card.Redraws;
            Assert.True(before > 0);
            var shop = page.Stage.Scene.Shop.Dialog;
            switch (change)
            {
                case "the list scrolled":
                    shop.Scroll(200f);
                    page.Play(0.2f);
                    // Proves the list really moved; otherwise the expected 0 redraws would hold
                    // for a scroll that did nothing.
                    Assert.NotEqual(0f, shop.scrollView.Offset);
                    break;
                case "the bucks counter":
                    page.Stage.Scene.Wallet.bucksAmount.Text = "1,234";
                    break;
            }
            page.Frames(6);
            Assert.Equal(before + redraws, page.Card.Redraws);
        });
    }
}
