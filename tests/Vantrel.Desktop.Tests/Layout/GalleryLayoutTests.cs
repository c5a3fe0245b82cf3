using Vantrel.Desktop.Gallery;

namespace Vantrel.Desktop.Tests.Layout;

/// <summary>
/// Every gallery screen at every gallery size, drawn headless: its labels stay in their boxes,
/// its buttons on the canvas and uncovered, and no label that shows a value is empty.
/// </summary>
public class GalleryLayoutTests
{
    public static TheoryData<string> Screens()
    {
        var data = new TheoryData<string>();
        foreach (var s in GalleryScreens.All)
            data.Add(s.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void LabelsStayInTheirBoxesAndButtonsStayPressable(string screen)
    {
        var problems = new List<string>();
        foreach (var (size, run) in LayoutRun.Draw(GalleryScreens.Named(screen)))
        {
            problems.AddRange(run.Overflows(size));
            problems.AddRange(run.ButtonProblems(size));
            problems.AddRange(run.EmptyTexts.Distinct().Select(layer => $"{screen} at {size}: {layer} drew an empty label"));
        }
        Assert.True(problems.Count == 0, string.Join('\n', problems.Distinct()));
    }
}
