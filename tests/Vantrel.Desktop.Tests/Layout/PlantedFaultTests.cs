/*
 * Proves that the layout checks can fail, by breaking a gallery screen's built scene in one known
 * way at a time. A fault's key picks its screen and change from the table, LayoutRun.Draw applies
 * the change after the warm-up and before the measured drawings, and the checks' messages are then
 * searched for wording that fits that key.
 */
using System.Numerics;
using Vantrel.Desktop.Gallery;

namespace Vantrel.Desktop.Tests.Layout;

/// <summary>Each layout check catches the fault it is there for, planted into a gallery screen, and names it.</summary>
public class PlantedFaultTests
{
    private static readonly Dictionary<string, (string Screen, Action<GalleryStage> Plant)> Plants = new()
    {
        ["label too long"] = ("levelup-rewards", static s => s.Scene.LevelUpRewardView.title.Text = "LEVEL UP! LEVEL UP! LEVEL UP! LEVEL UP!"),
        ["button under another"] = ("settings", static s => s.Scene.SettingsView.btnMusic.Transform.LocalPosition = s.Scene.SettingsView.btnSFX.Transform.LocalPosition + new Vector2(40f, 0f)),
        ["button off the canvas"] = ("main-level-5", static s => s.Scene.GarageButton.Transform.LocalPosition += new Vector2(-400f, 0f)),
        ["value label empty"] = ("statistics", static s => s.Scene.StatsView.merges.Text = ""),
    };

    public static TheoryData<string> Faults() => new(Plants.Keys);

    [Theory]
    [MemberData(nameof(Faults))]
    public void APlantedFaultFailsTheScreenAndIsNamed(string fault)
    {
        var (screen, plant) = Plants[fault];
        // Takes the first gallery size alone; the assertion below expects it to print as 540x960,
        // so a new first entry in GallerySize.All fails these cases.
        var (size, run) = LayoutRun.Draw(GalleryScreens.Named(screen), plant)[0];
        var problems = run.Overflows(size).Concat(run.ButtonProblems(size))
            .Concat(run.EmptyTexts.Select(layer => $"{screen} at {size}: {layer} drew an empty label")).ToList();

        // A fault added to the table needs its own arm here, or it is expected to report the empty
        // statistics label.
        var expected = fault switch
        {
            "label too long" => "label \"LEVEL UP! LEVEL UP!",
            "button under another" => "is covered by",
            "button off the canvas" => "button GarageButton is off the canvas by",
            _ => "StatsPageLayer drew an empty label",
        };
        Assert.True(problems.Any(p => p.StartsWith(screen + " at 540x960", StringComparison.Ordinal) && p.Contains(expected, StringComparison.Ordinal)),
            $"'{fault}' was not caught; the checks said: {string.Join(" | ", problems)}");
    }
}
