using System.Numerics;

namespace Vantrel;

/// <summary>
/// Makes and runs tweens. The host steps every tween once a frame after the objects' own steps.
/// A tween made outside a step gets its first step in the same frame's update; one made inside a
/// tween callback gets it in the next frame. Finished tweens are dropped at the end of the update;
/// paused ones wait aside until they play again, so a frame only walks tweens that run.
/// </summary>
public sealed class TweenService
{
    /// <summary>The easing every tween gets unless it asks for another (paths move linearly).</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _parked = new(64);

    public TweenService(GameTime time) => Time = time;

    /// <summary>The clocks of the scene the tweens run in.</summary>
    public GameTime Time { get; }

    /// <summary>Tweens neither completed nor killed.</summary>
    public int ActiveCount
    {
        get
        {
            var n = _parked.Count;
            for (var i = 0; i < _tweens.Count; i++)
            {
                if (_tweens[i].IsActive)
                    n++;
            }
            return n;
        }
    }

    public Tween Float(float from, float to, float duration, Action<float> onUpdate) =>
        Track(new Tween(this, TweenKind.Float, new Vector4(from, 0f, 0f, 0f), new Vector4(to, 0f, 0f, 0f), duration, onFloat: onUpdate));

    public Tween Vector(Vector2 from, Vector2 to, float duration, Action<Vector2> onUpdate) =>
        Track(new Tween(this, TweenKind.Vector, new Vector4(from, 0f, 0f), new Vector4(to, 0f, 0f), duration, onVector: onUpdate));

    public Tween Color(ColorRgba from, ColorRgba to, float duration, Action<ColorRgba> onUpdate) =>
        Track(new Tween(this, TweenKind.Color, ToVector(from), ToVector(to), duration, onColor: onUpdate));

    /// <summary>Moves the target's world position from where it is when the tween starts.</summary>
    public Tween Move(Transform target, Vector2 toWorld, float duration) =>
        Track(new Tween(this, TweenKind.Move, Require(target), toWorld, duration));

    public Tween MoveLocal(Transform target, Vector2 toLocal, float duration) =>
        Track(new Tween(this, TweenKind.MoveLocal, Require(target), toLocal, duration));

    public Tween Scale(Transform target, Vector2 to, float duration) =>
        Track(new Tween(this, TweenKind.Scale, Require(target), to, duration));

    /// <summary>A timer: onDone runs when the seconds are over (after every pass when looping).</summary>
    public Tween Delay(float seconds, Action onDone) => Track(new Tween(this, seconds, onDone));

    /// <summary>
    /// Moves the target at constant speed along a (centripetal) Catmull-Rom curve through the world waypoints,
    /// one pass taking duration seconds at time scale 1. The target starts at waypoint 0.
    /// onWaypoint(i) runs once per waypoint and pass, in order, also when a long frame skips
    /// several. Waypoint 0 is reported when a pass starts (so also on the first step); a closed
    /// path's return to its start is the next pass's waypoint 0. With lookAhead &gt; 0 the target
    /// turns (degrees) towards the point that fraction of the path ahead.
    /// </summary>
    public Tween Path(Transform target, IReadOnlyList<Vector2> waypoints, float duration, bool closed = true, int resolution = 10, float lookAhead = 0.01f, Action<int>? onWaypoint = null)
    {
        var path = new CatmullRomPath(waypoints, closed, resolution);
        return Track(new Tween(this, Require(target), path, duration, lookAhead, onWaypoint));
    }

    public void Kill(Tween? t) => t?.Kill();

    /// <summary>Kills every tween owned by the object or driving its transform.</summary>
    internal void KillOwnedBy(SceneObject owner)
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (ReferenceEquals(t.Owner, owner) || ReferenceEquals(t.Target?.Owner, owner))
                t.Kill();
        }
        for (var i = _parked.Count - 1; i >= 0; i--)
        {
            var t = _parked[i];
            if (ReferenceEquals(t.Owner, owner) || ReferenceEquals(t.Target?.Owner, owner))
                t.Kill();
        }
    }

    internal void Update(float scaledDt, float unscaledDt)
    {
        // Tweens added by callbacks land past this count and wait for the next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            t.Step(t.IsUnscaled ? unscaledDt : scaledDt);
        }
        var keep = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsPlaying)
            {
                _tweens[keep++] = t;
                continue;
            }
            t.InList = false;
            if (t.IsActive)
            {
                t.Parked = true;
                _parked.Add(t);
            }
        }
        if (keep < _tweens.Count)
            _tweens.RemoveRange(keep, _tweens.Count - keep);
    }

    internal Tween Track(Tween t)
    {
        Unpark(t);
        if (!t.InList)
        {
            t.InList = true;
            _tweens.Add(t);
        }
        return t;
    }

    /// <summary>Takes a paused tween back from the side list (it plays again, or it was killed).</summary>
    internal void Unpark(Tween t)
    {
        if (!t.Parked)
            return;
        t.Parked = false;
        _parked.Remove(t);
    }

    private static Transform Require(Transform target) => target ?? throw new ArgumentNullException(nameof(target));

    private static Vector4 ToVector(ColorRgba c) => new(c.R, c.G, c.B, c.A);
}
