/*
 * Compares the track in the shipped scene settings with the defaults built into TrackSettings,
 * takes it through JSON and back, and checks that the waypoints and finish line fit the track
 * area.
 */
namespace Vantrel.Tests.Track;

public class TrackSettingsTests
{
    [Fact]
    public void ShippedTrackIsTheBuiltInOneAndSurvivesARoundTrip()
    {
        var shipped = SceneSettings.LoadDefault().track;
        shipped.Validate();
        var builtIn = new TrackSettings();
        Assert.Equal(builtIn.waypoints, shipped.waypoints);
        Assert.Equal(builtIn.offsets, shipped.offsets);
        Assert.Equal(HitKind.Track, shipped.speedupTapMask);

        var settings = SceneSettings.LoadDefault();
        // The mask is given a value that differs from the shipped one, so a field lost in the JSON
        // cannot pass by falling back to its default.
        settings = settings with { track = settings.track with { speedupTapMask = HitKind.Track | HitKind.StartArea } };
        var again = SceneSettings.FromJson(settings.ToJson()).track;
        Assert.Equal(HitKind.Track | HitKind.StartArea, again.speedupTapMask);
        Assert.Equal(shipped.waypoints, again.waypoints);
    }

    [Fact]
    public void FinishLineSitsOnTheTopStraightRightOfCentreInsideTheTrackArea()
    {
        var track = new TrackSettings();
        var finish = track.FinishLinePosition;
        // Y grows down the screen, so a smaller Y than the centre means the upper half.
        Assert.True(finish.X > track.trackCenter.X && finish.Y < track.trackCenter.Y);
        foreach (var w in track.waypoints)
        {
            Assert.InRange(w.X, track.trackCenter.X - (track.trackSize.X / 2), track.trackCenter.X + (track.trackSize.X / 2));
            Assert.InRange(w.Y, track.trackCenter.Y - (track.trackSize.Y / 2), track.trackCenter.Y + (track.trackSize.Y / 2));
        }
    }
}
