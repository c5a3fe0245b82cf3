using System.Numerics;

namespace Vantrel;

/// <summary>
/// A centripetal Catmull-Rom curve through waypoints with an arc-length table, so a point can be found by the
/// distance travelled along the curve. Every waypoint sits exactly on a table sample.
/// </summary>
internal sealed class CatmullRomPath
{
    // Each table interval is measured with a few chords so the table is close to the true length.
    private const int ChordsPerSample = 4;

    private readonly Vector2[] _points;
    private readonly float[] _distance;
    private readonly Vector2[] _coeffs;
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
        _coeffs = new Vector2[_segments * 4];
        BuildSegments();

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
        var x = span > 0f ? (distance - _distance[lo]) / span : 0f;
        var seg = lo / _resolution;
        var ua = (float)(lo % _resolution) / _resolution;
        var ub = (float)((lo % _resolution) + 1) / _resolution;
        return Evaluate(seg, CurveParameter(seg, ua, ub, span, x));
    }

    /// <summary>
    /// The curve parameter at fraction x of the distance between two samples. The curve's speed
    /// changes inside a sample, so a straight blend of the parameter would surge and brake; a
    /// cubic that matches the speed at both samples keeps the motion even.
    /// </summary>
    private float CurveParameter(int seg, float ua, float ub, float span, float x)
    {
        var linear = ua + ((ub - ua) * x);
        var va = Velocity(seg, ua).Length();
        var vb = Velocity(seg, ub).Length();
        if (!(span > 0f) || va < 1e-4f || vb < 1e-4f)
            return linear;
        var ta = span / va;
        var tb = span / vb;
        var x2 = x * x;
        var x3 = x2 * x;
        var u = (((2f * x3) - (3f * x2) + 1f) * ua) + ((x3 - (2f * x2) + x) * ta) + (((-2f * x3) + (3f * x2)) * ub) + ((x3 - x2) * tb);
        return Math.Clamp(u, ua, ub);
    }

    private Vector2 Velocity(int seg, float u)
    {
        var k = seg * 4;
        return (((3f * _coeffs[k] * u) + (2f * _coeffs[k + 1])) * u) + _coeffs[k + 2];
    }

    private Vector2 Evaluate(int seg, float u)
    {
        if (u <= 0f)
            return _points[seg];
        if (u >= 1f)
            return _points[(seg + 1) % _points.Length];
        var k = seg * 4;
        return (((((_coeffs[k] * u) + _coeffs[k + 1]) * u) + _coeffs[k + 2]) * u) + _coeffs[k + 3];
    }

    /// <summary>
    /// Cubic coefficients of every segment of a centripetal Catmull-Rom curve: unlike the uniform
    /// kind it makes no loops or cusps where short and long stretches of the track meet.
    /// </summary>
    private void BuildSegments()
    {
        var n = _points.Length;
        for (var seg = 0; seg < _segments; seg++)
        {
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
            var d01 = Knot(p0, p1);
            var d12 = Knot(p1, p2);
            var d23 = Knot(p2, p3);
            var m1 = d12 * (((p1 - p0) / d01) - ((p2 - p0) / (d01 + d12)) + ((p2 - p1) / d12));
            var m2 = d12 * (((p2 - p1) / d12) - ((p3 - p1) / (d12 + d23)) + ((p3 - p2) / d23));
            var k = seg * 4;
            _coeffs[k] = (2f * p1) - (2f * p2) + m1 + m2;
            _coeffs[k + 1] = (-3f * p1) + (3f * p2) - (2f * m1) - m2;
            _coeffs[k + 2] = m1;
            _coeffs[k + 3] = p1;
        }
    }

    // Square root of the distance, never zero so repeated waypoints do not divide by zero.
    private static float Knot(Vector2 a, Vector2 b) => MathF.Max(MathF.Sqrt(Vector2.Distance(a, b)), 1e-3f);
}
