using System.Numerics;
using Vantrel.Desktop.Gallery;
using Vantrel.Desktop.Rendering;
using Vantrel.Desktop.Rendering.Settings;
using Vantrel.Desktop.Rendering.Ui;
using Vantrel.Desktop.Tests.Layout;

namespace Vantrel.Desktop.Tests.Rendering;

/// <summary>
/// The settings page's cached card, drawn headless with its bookkeeping kept: its picture is
/// drawn once the page stands open, and again only when something it shows changes.
/// </summary>
public class CardCacheTests
{
    private static readonly CanvasView Window = new(0.75f, Vector2.Zero, 540, 960);

    private sealed class Page(GalleryStage stage, GameRenderer renderer)
    {
        public GalleryStage Stage => stage;
        public SettingsView View => stage.Scene.SettingsView;
        public CardCache Card { get; } = renderer.Layers.OfType<SettingsPageLayer>().Single().Card;
        public CanvasView Canvas { get; set; } = Window;

        public void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                renderer.Prepare(Canvas);
                renderer.Draw(Canvas);
            }
        }
    }

    /// <summary>The gallery's settings page, opened and risen into place by <paramref name="play"/>'s start.</summary>
    private static void OnSettings(Action<Page> play) => LayoutRun.Headless(() =>
    {
        var stage = GalleryScreens.All.Single(s => s.Name == "settings").Build();
        using var renderer = new GameRenderer(stage.Scene, stage.Adverts, null, stage.Purchases, () => stage.Host.Time.RealTime);
        var page = new Page(stage, renderer);
        page.Card.KeepsHeadless = true;
        // The first frame starts the page's opening; the picture waits until it stands still.
        page.Frames(1);
        stage.Tick(GalleryRun.WarmUpSeconds);
        play(page);
    });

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

            switch (change)
            {
                case "the close cross pressed":
                    page.View.btnClose.SetState(MyNewButtonStatus.Pressed);
                    break;
                case "the window's size":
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
            page.Frames(6);
            Assert.Equal(1 + redraws, page.Card.Redraws);
        });
    }

    [Fact]
    public void AKeyThatChangesEveryFrameCostsNoPictureUntilItHolds()
    {
        OnSettings(page =>
        {
            for (var i = 0; i < 8; i++)
            {
                page.View.footnote.Text = $"Frame {i}";
                page.Frames(1);
            }
            Assert.Equal(0, page.Card.Redraws);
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
            Assert.False(page.View.IsVisible);
            Assert.True(page.Card.IsDrawn);

            // The renderer reads the clock as it draws: the frame after the wait frees it.
            page.Stage.Tick(6f);
            page.Frames(2);
            Assert.False(page.Card.IsDrawn);
        });
    }
}
