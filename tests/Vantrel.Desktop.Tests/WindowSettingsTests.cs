/*
 * Checks how window presets are fitted to a monitor.
 */
using Vantrel.Desktop.Platform;

namespace Vantrel.Desktop.Tests;

public class WindowSettingsTests
{
    /// <summary>
    /// On a 1080-high monitor 40 pixels stay free: 1600 becomes 1040 and 900 becomes 900 * 1040 /
    /// 1600 = 585. A 0 by 0 monitor leaves the preset unchanged.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1920, 1080, 540, 960)]
    [InlineData(900, 1600, 1920, 1080, 585, 1040)]
    [InlineData(720, 1280, 1280, 1024, 554, 984)]
    [InlineData(450, 800, 0, 0, 450, 800)]
    public void APresetShrinksToFitTheMonitorAndKeepsItsShape(int w, int h, int mw, int mh, int fw, int fh) =>
        Assert.Equal((fw, fh), WindowSettings.Fit(new WindowSizePreset(w, h), (mw, mh)));
}
