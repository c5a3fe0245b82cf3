/*
 * Turns a closed loop of waypoints into a fixed number of samples per segment. FromWaypoints
 * copies the waypoints, fits a cubic to each segment and passes the samples to the private
 * constructor, which derives a unit tangent for each. Matches compares the kept inputs with
 * current ones, telling a caller whether the geometry still applies.
 */
using System.Numerics;

namespace Vantrel.Desktop.Rendering.World;

/// <summary>
/// The middle line of the lane as a closed list of points, sampled from the track's waypoints
/// with the same kind of curve the cars follow (centripetal Catmull-Rom), with tangents.
/// </summary>
public sealed class TrackGeometry
{
    private const int SamplesPerSegment = 16;

    private TrackGeometry(Vector2[] waypoints, Vector2[] points, float laneWidth)
    {
        LaneWidth = laneWidth;
        Waypoints = waypoints;
        Points = points;
        Tangents = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            // Neighbours wrap round the loop: with 64 points, sample 0 uses points 1 and 63.
            var d = points[(i + 1) % points.Length] - points[(i - 1 + points.Length) % points.Length];
            Tangents[i] = d.LengthSquared() > 0 ? Vector2.Normalize(d) : Vector2.UnitX;
        }
    }

    public float LaneWidth { get; }
    public Vector2[] Waypoints { get; }
    public Vector2[] Points { get; }
    public Vector2[] Tangents { get; }

    /// <summary>The sample index where waypoint <paramref name="waypoint"/> lies.</summary>
    public int SampleOf(int waypoint) => (waypoint % Waypoints.Length) * SamplesPerSegment;

    /// <summary>
    /// The tangent turned a quarter: (1, 0) gives (0, 1).
    /// </summary>
    public Vector2 Normal(int sample) => new(-Tangents[sample].Y, Tangents[sample].X);

    public bool Matches(IReadOnlyList<Vector2> waypoints, float laneWidth)
    {
        if (waypoints.Count != Waypoints.Length || laneWidth != LaneWidth)
            return false;
        for (var i = 0; i < waypoints.Count; i++)
        {
            if (waypoints[i] != Waypoints[i])
                return false;
        }
        return true;
    }

    public static TrackGeometry FromWaypoints(IReadOnlyList<Vector2> waypoints, float laneWidth)
    {
        var wp = waypoints.ToArray();
        var n = wp.Length;
        var points = new Vector2[n * SamplesPerSegment];
        for (var seg = 0; seg < n; seg++)
        {
            var p0 = wp[(seg - 1 + n) % n];
            var p1 = wp[seg];
            var p2 = wp[(seg + 1) % n];
            var p3 = wp[(seg + 2) % n];
            var d01 = Knot(p0, p1);
            var d12 = Knot(p1, p2);
            var d23 = Knot(p2, p3);
            // Scaled by d12 because u runs 0 to 1 over the segment; with equal knots this reduces
            // to (p2 - p0) / 2.
            var m1 = d12 * (((p1 - p0) / d01) - ((p2 - p0) / (d01 + d12)) + ((p2 - p1) / d12));
            var m2 = d12 * (((p2 - p1) / d12) - ((p3 - p1) / (d12 + d23)) + ((p3 - p2) / d23));
            var a = (2f * p1) - (2f * p2) + m1 + m2;
            var b = (-3f * p1) + (3f * p2) - (2f * m1) - m2;
            for (var s = 0; s < SamplesPerSegment; s++)
            {
                // u stops at 15/16, since the next segment's first sample is p2; each waypoint
                // thus lies exactly at seg * 16, which SampleOf relies on.
                var u = (float)s / SamplesPerSegment;
                points[(seg * SamplesPerSegment) + s] = (((((a * u) + b) * u) + m1) * u) + p1;
            }
        }
        return new TrackGeometry(wp, points, laneWidth);
    }

    /// <summary>
    /// Square root of the distance, so 100 units give 10; the floor keeps coinciding waypoints from
    /// causing a division by zero.
    /// </summary>
    private static float Knot(Vector2 a, Vector2 b) => MathF.Max(MathF.Sqrt(Vector2.Distance(a, b)), 1e-3f);
}
