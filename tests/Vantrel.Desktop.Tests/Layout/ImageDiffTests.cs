using Raylib_cs;

namespace Vantrel.Desktop.Tests.Layout;

/// <summary>
/// The comparison's tolerance and threshold, on changes planted into a reference picture:
/// a one-pixel anti-aliasing change passes, a moved button, a changed colour and a missing
/// label fail. Needs no display: the pictures are changed on the CPU.
/// </summary>
public class ImageDiffTests
{
    // The GARAGE button of the main screen at level 5, in window pixels of the default size.
    private static readonly Rectangle Garage = new(96, 868, 80, 80);
    private static readonly Rectangle GarageLabel = new(104, 918, 64, 16);

    private static readonly Dictionary<string, (bool Passes, Action<Image, Image[]> Plant)> Plants = new()
    {
        // Every edge of the button half a pixel over: its anti-aliasing redone one pixel on.
        ["one-pixel anti-aliasing"] = (true, static (original, picture) =>
            Raylib.ImageDraw(ref picture[0], original, Garage, Garage with { X = Garage.X + 1 }, new Color(255, 255, 255, 128))),
        ["moved button"] = (false, static (original, picture) =>
            Raylib.ImageDraw(ref picture[0], original, Garage, Garage with { X = Garage.X + 12 }, Color.White)),
        ["changed colour"] = (false, static (original, picture) =>
        {
            var face = Raylib.ImageFromImage(original, Garage);
            Raylib.ImageColorTint(ref face, new Color(255, 140, 60, 255));
            Raylib.ImageDraw(ref picture[0], face, new Rectangle(0, 0, Garage.Width, Garage.Height), Garage, Color.White);
            Raylib.UnloadImage(face);
        }
        ),
        ["missing label"] = (false, static (original, picture) =>
            Raylib.ImageDrawRectangleRec(ref picture[0], GarageLabel, Raylib.GetImageColor(original, (int)GarageLabel.X, (int)GarageLabel.Y - 4))),
    };

    public static TheoryData<string> Changes() => new(Plants.Keys);

    [Theory]
    [MemberData(nameof(Changes))]
    public void ToleranceAndThresholdTellAChangeFromAntiAliasing(string change)
    {
        var path = Path.Combine(ReferenceImageWindowTests.References, "main-level-5.png");
        var original = Raylib.LoadImage(path);
        Assert.True(original.Width == 540, $"cannot read {path}");
        var picture = new[] { Raylib.ImageCopy(original) };
        try
        {
            var (passes, plant) = Plants[change];
            Assert.True(ImageDiff.Compare(original, picture[0]).Matches, "a picture differs from its own copy");
            plant(original, picture);
            var result = ImageDiff.Compare(original, picture[0]);
            Assert.True(result.Matches == passes, $"{change}: {result.Differing} pixels ({result.Share:P3}) differ by more than {ImageDiff.Tolerance}, so it {(result.Matches ? "passed" : "failed")}");
        }
        finally
        {
            Raylib.UnloadImage(picture[0]);
            Raylib.UnloadImage(original);
        }
    }
}
