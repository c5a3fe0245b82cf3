using System.Numerics;

namespace Vantrel;

/// <summary>
/// A Catmull-Rom curve through waypoints with an arc-length table, so a point can be found by the
/// distance travelled along the curve. Every waypoint sits exactly on a table sample.
/// </summary>
internal sealed class CatmullRomPath
{
    // Each table interval is measured with a few chords so the table is close to the true length.
    private const int ChordsPerSample = 4;

    private readonly Vector2[] _points;
    private readonly float[] _distance;
    private readonly bool _closed;
    private readonly int _resolution;
    private readonly int _segments;

    public CatmullRomPath(IReadOnlyList<Vector2> waypoints, bool closed, int resolution)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        if (waypoints.Count < 2)
            throw new ArgumentException("A path needs at least two waypoints.", nameof(waypoints));
        if (resolution < 1)
            throw new ArgumentOutOfRangeException(nameof(resolution), resolution, "A path needs at least one sample per segment.");
        _points = new Vector2[waypoints.Count];
        for (var i = 0; i < _points.Length; i++)
            _points[i] = waypoints[i];
        _closed = closed;
        _resolution = resolution;
        _segments = closed ? _points.Length : _points.Length - 1;
        _distance = new float[(_segments * resolution) + 1];

        var total = 0.0;
        var prev = _points[0];
        for (var k = 1; k < _distance.Length; k++)
        {
            var seg = (k - 1) / resolution;
            var u0 = (float)((k - 1) % resolution) / resolution;
            for (var c = 1; c <= ChordsPerSample; c++)
            {
                var u = u0 + ((float)c / (ChordsPerSample * resolution));
                var p = Evaluate(seg, u);
                total += Vector2.Distance(prev, p);
                prev = p;
            }
            _distance[k] = (float)total;
        }
        Length = (float)total;
    }

    public bool Closed => _closed;
    public int WaypointCount => _points.Length;
    public float Length { get; }

    public Vector2 Waypoint(int index) => _points[index];

    /// <summary>Distance along the curve from the start to waypoint index.</summary>
    public float WaypointDistance(int index) => _distance[index * _resolution];

    /// <summary>The point at a distance along the curve; closed paths wrap, open paths stop at their ends.</summary>
    public Vector2 PositionAt(float distance)
    {
        if (_closed && Length > 0f)
        {
            distance %= Length;
            if (distance < 0f)
                distance += Length;
        }
        if (!(distance > 0f))
            return _points[0];
        if (distance >= Length)
            return _closed ? _points[0] : _points[^1];

        // Last sample at or before the distance.
        int lo = 0, hi = _distance.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_distance[mid] <= distance)
                lo = mid;
            else
                hi = mid;
        }
        var span = _distance[hi] - _distance[lo];
        var frac = span > 0f ? (distance - _distance[lo]) / span : 0f;
        var seg = lo / _resolution;
        var u = ((lo % _resolution) + frac) / _resolution;
        return Evaluate(seg, u);
    }

    private Vector2 Evaluate(int seg, float u)
    {
        var n = _points.Length;
        var p1 = _points[seg];
        var p2 = _points[(seg + 1) % n];
        Vector2 p0, p3;
        if (_closed)
        {
            p0 = _points[(seg - 1 + n) % n];
            p3 = _points[(seg + 2) % n];
        }
        else
        {
            // Open ends continue in a straight line so the curve leaves and reaches them smoothly.
            p0 = seg == 0 ? (2f * p1) - p2 : _points[seg - 1];
            p3 = seg + 2 >= n ? (2f * p2) - p1 : _points[seg + 2];
        }
        if (u <= 0f)
            return p1;
        if (u >= 1f)
            return p2;
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * ((2f * p1) + ((p2 - p0) * u) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * u2) + ((-p0 + (3f * p1) - (3f * p2) + p3) * u3));
    }
}
