/*
 * Checks the geometry built from the default waypoints: its sampled curve must hit them, close
 * without gaps, and report when the list or the width it was built from has changed.
 */
using System.Numerics;
using Vantrel.Desktop.Rendering.World;

namespace Vantrel.Desktop.Tests.Rendering;

public class TrackGeometryTests
{
    private static readonly IReadOnlyList<Vector2> Waypoints = new TrackSettings().waypoints;

    [Fact]
    public void TheDrawnRoadPassesThroughEveryWaypointAndTheFinishLineSitsOnWaypointFour()
    {
        var g = TrackGeometry.FromWaypoints(Waypoints, 84f);

        // SampleOf turns a waypoint index into an index into Points. The comparison is exact, so a
        // curve that only passes near a waypoint fails.
        for (var i = 0; i < Waypoints.Count; i++)
            Assert.Equal(Waypoints[i], g.Points[g.SampleOf(i)]);
        Assert.Equal(Waypoints[TrackSettings.FinishLineWaypoint], g.Points[g.SampleOf(TrackSettings.FinishLineWaypoint)]);
    }

    [Fact]
    public void TheRoadIsSmoothAndClosed()
    {
        var g = TrackGeometry.FromWaypoints(Waypoints, 84f);

        // No sample jumps further than a fraction of the lane, including from the last back to the first.
        for (var i = 0; i < g.Points.Length; i++)
            Assert.True(Vector2.Distance(g.Points[i], g.Points[(i + 1) % g.Points.Length]) < 20f, $"gap after sample {i}");
        // Clockwise on screen (y down): heading right along the top straight.
        Assert.True(g.Tangents[g.SampleOf(2)].X > 0.9f);
    }

    [Fact]
    public void ChangedWaypointsOrWidthAreNoticed()
    {
        var g = TrackGeometry.FromWaypoints(Waypoints, 84f);
        // The edit goes into a copy because the waypoint list is shared by all the tests here.
        var moved = new List<Vector2>(Waypoints) { [3] = Waypoints[3] + Vector2.One };

        Assert.True(g.Matches(Waypoints, 84f));
        Assert.False(g.Matches(moved, 84f));
        Assert.False(g.Matches(Waypoints, 80f));
        // The ten remaining points agree with the original, so the count has to be compared too.
        Assert.False(g.Matches(Waypoints.Take(10).ToList(), 84f));
    }
}
