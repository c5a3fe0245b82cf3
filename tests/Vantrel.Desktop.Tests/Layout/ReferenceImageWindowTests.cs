/*
 * Runs the game once as a separate process that writes a picture of each gallery screen into a
 * temporary folder, then compares them with the stored references through ImageDiff. Problems are
 * gathered over the whole gallery and asserted at the end, so one run names each screen that
 * differs. The check goes both ways: a screen without a reference fails, and so does a reference
 * without a screen.
 */
using Vantrel.Desktop.Gallery;
using Vantrel.Desktop.Platform;

namespace Vantrel.Desktop.Tests.Layout;

/// <summary>
/// Every gallery screen at the default size, drawn under the virtual display with the software
/// driver, looks as its reference in References/ does. A screen that differs leaves its new
/// picture and a difference image in artifacts/test-results/reference-images; after an intended
/// change the references are made anew with .ci/refresh-references.
/// </summary>
[Collection(WindowTests.Collection)]
public class ReferenceImageWindowTests : IDisposable
{
    private readonly string _fresh = Path.Combine(Path.GetTempPath(), "vantrel-refs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The test itself never creates this folder, so it can be missing here when the run was
        // skipped or failed early.
        if (Directory.Exists(_fresh))
            Directory.Delete(_fresh, recursive: true);
    }

    public static string Root
    {
        get
        {
            // Climbs from the test binaries' folder until a parent holds the solution file, so the
            // result does not depend on the working directory.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Vantrel.sln")))
                    return dir.FullName;
            }
            throw new DirectoryNotFoundException("the repository's root (Vantrel.sln) is not above the test's folder");
        }
    }

    public static string References => Path.Combine(Root, "tests", "Vantrel.Desktop.Tests", "References");

    [DisplayFact]
    public async Task EveryScreenLooksAsItsReference()
    {
        var r = await DesktopProcess.RunAsync(true, "--references", _fresh);
        WindowSkip.IfNoWindow(r.Err);
        Assert.True(r.ExitCode == ExitCodes.Done, r.Err);

        var report = Path.Combine(Root, "artifacts", "test-results", "reference-images");
        var problems = new List<string>();
        foreach (var screen in GalleryScreens.All)
        {
            var reference = Path.Combine(References, screen.Name + ".png");
            var fresh = Path.Combine(_fresh, screen.Name + ".png");
            if (!File.Exists(reference))
            {
                problems.Add($"{screen.Name}: no reference image; make them with .ci/refresh-references");
                continue;
            }
            // Made before the comparison, because Compare writes the difference image straight
            // into this folder.
            Directory.CreateDirectory(report);
            var result = ImageDiff.Compare(reference, fresh, Path.Combine(report, screen.Name + "-diff.png"));
            // At 540 x 960 there are 518,400 pixels, so 207 differing ones still match and 208 do
            // not.
            if (result.Matches)
                continue;
            File.Copy(fresh, Path.Combine(report, screen.Name + "-new.png"), overwrite: true);
            // With a Problem set no pixels were compared and no difference image was written, so
            // its text replaces the count, which would read 0.
            problems.Add(result.Problem is { } p
                ? $"{screen.Name}: {p}"
                : $"{screen.Name}: {result.Differing} pixels ({result.Share:P2}) differ by more than {ImageDiff.Tolerance}; the new picture and its difference are in {report}");
        }
        foreach (var stale in Directory.GetFiles(References, "*.png"))
        {
            var name = Path.GetFileNameWithoutExtension(stale);
            if (GalleryScreens.All.All(s => s.Name != name))
                problems.Add($"{name}.png is a reference of no gallery screen; make them anew with .ci/refresh-references");
        }
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }
}
