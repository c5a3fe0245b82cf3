/*
 * Runs the desktop program twice at one window size, with the card cache on and then off, and
 * compares the hotkey card in the two screenshots. ShootAsync drives each run and returns the path
 * of its picture. The test then works out where the card lies from the gallery's hotkeys scene and
 * the letterbox, crops both pictures to that rectangle and lets ImageDiff judge them. Both runs
 * write under one temporary folder, which goes when the test is disposed.
 */
using Raylib_cs;
using Vantrel.Desktop.Gallery;
using Vantrel.Desktop.Platform;
using Vantrel.Desktop.Rendering.Ui;
using Vantrel.Desktop.Tests.Layout;

namespace Vantrel.Desktop.Tests;

/// <summary>
/// The hotkey list standing open in the real window, its card laid from the cached picture,
/// looks as the same card drawn directly (the cache turned off) at the window's own resolution.
/// </summary>
[Collection(WindowTests.Collection)]
public class CardCacheWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantrel-cards-" + Guid.NewGuid().ToString("N"));

    public CardCacheWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [XdotoolTheory]
    [InlineData(324, 576)]
    [InlineData(900, 700)]
    public async Task ACardFromItsPictureLooksAsTheCardDrawnDirectly(int width, int height)
    {
        var cached = await ShootAsync("cached", width, height, cache: true);
        var direct = await ShootAsync("direct", width, height, cache: false);

        // Only the card is compared: round it the game's idle animations stand at another moment in each run.
        var view = GalleryScreens.All.Single(s => s.Name == "hotkeys").Build().Scene.HotkeyHelp;
        var box = Letterbox.Fit(width, height);
        // Half the panel back from its centre is the edge in the scene's own units; scale and
        // offset turn it into window pixels. Centre 200, width 100, scale 1.5 and offset 10 give
        // 10 + 150 * 1.5 = 235.
        var left = box.Offset.X + ((HotkeyHelpView.Centre.X - (view.PanelSize.X * 0.5f)) * box.Scale);
        var top = box.Offset.Y + ((HotkeyHelpView.Centre.Y - (view.PanelSize.Y * 0.5f)) * box.Scale);
        // Rounded inwards so that no pixel from outside the card gets in. A left edge at 10.4 with
        // width 200.3 starts at 11 and is 199 wide, ending at 210, inside the real edge at 210.7;
        // without the extra pixel off it would end at 211.
        var card = new Rectangle(MathF.Ceiling(left), MathF.Ceiling(top), MathF.Floor(view.PanelSize.X * box.Scale) - 1, MathF.Floor(view.PanelSize.Y * box.Scale) - 1);
        var a = Crop(cached, width, height, card);
        var b = Crop(direct, width, height, card);
        try
        {
            // Kept outside the temporary folder, so the picture named in the failure message
            // outlives Dispose.
            var diff = Path.Combine(ReferenceImageWindowTests.Root, "artifacts", "test-results", $"card-cache-{width}x{height}-diff.png");
            Directory.CreateDirectory(Path.GetDirectoryName(diff)!);
            var result = ImageDiff.Compare(a, b, diff);
            Assert.True(result.Matches, $"{result.Differing} of the card's pixels ({result.Share:P2}) differ by more than {ImageDiff.Tolerance}: see {diff}");
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    /// <summary>The window at the size with the hotkey list opened (F1), shot at its last frame.</summary>
    private async Task<string> ShootAsync(string name, int width, int height, bool cache)
    {
        var data = Path.Combine(_folder, name);
        var shot = Path.Combine(_folder, name + ".png");
        var environment = new Dictionary<string, string> { [CardCache.Variable] = cache ? "on" : "off" };
        // DriveWindowAsync closes the window once these steps end, so the loop must hold them
        // until the program has finished its 480 frames.
        var r = await DesktopProcess.DriveWindowAsync(
            $"""
            xdotool windowsize "$w" {width} {height}
            sleep 1
            xdotool key --window "$w" F1
            # The shot is taken at the last frame: wait for it.
            while kill -0 "$game" 2>/dev/null; do sleep 0.2; done
            """,
            windowManager: false,
            environment,
            "--data-dir", data, "--skip-tutorial", "--frames", "480", "--screenshot", shot);
        var log = File.Exists(Path.Combine(data, FileDebugLog.FileName)) ? File.ReadAllText(Path.Combine(data, FileDebugLog.FileName)) : r.Err;
        WindowSkip.IfNoWindow(log);
        Assert.True(r.ExitCode == ExitCodes.Done, r.Err);
        return shot;
    }

    private static Image Crop(string file, int width, int height, Rectangle rect)
    {
        var image = Raylib.LoadImage(file);
        Assert.True(image.Width > 0, $"cannot read {file}");
        Assert.Equal((width, height), (image.Width, image.Height));
        // The crop is an image of its own, so the full picture can be unloaded here; the caller
        // has to unload what is returned.
        var part = Raylib.ImageFromImage(image, rect);
        Raylib.UnloadImage(image);
        return part;
    }
}
