using System.Numerics;

namespace Vantrel;

/// <summary>
/// One running animation made by the <see cref="TweenService"/>: a value from a start to an end
/// over a duration, with easing, an initial delay, loops and callbacks. Settings chain:
/// <c>tweens.Float(0, 1, 0.7f, set).SetDelay(0.2f).OnComplete(done)</c>.
/// </summary>
public sealed class Tween
{
    // Ten frames of 0.1 s finish a 1 s tween although their float sum falls a hair short.
    private const double Slack = 1e-5;

    private readonly TweenService _service;
    private readonly TweenKind _kind;
    private readonly Action<float>? _onFloat;
    private readonly Action<Vector2>? _onVector;
    private readonly Action<ColorRgba>? _onColor;
    private readonly Action? _onTimer;
    private readonly Transform? _target;
    private readonly CatmullRomPath? _path;
    private readonly Action<int>? _onWaypoint;
    private readonly float _lookAhead;
    private Vector4 _from;
    private Vector4 _to;
    private bool _fromCaptured;
    private Action? _onComplete;
    private Action? _onUpdate;
    private Ease _ease;
    private float _delay;
    private double _delayLeft;
    private int _loops = 1;
    private LoopType _loopType;
    private double _elapsed;
    private int _pass;
    private int _nextWaypoint;
    private bool _started;
    private bool _paused;
    private bool _killed;
    private bool _completed;
    private int _version;

    private Tween(TweenService service, TweenKind kind, float duration, Ease ease)
    {
        _service = service;
        _kind = kind;
        Duration = duration > 0f && float.IsFinite(duration) ? duration : 0f;
        _ease = ease;
    }

    internal Tween(TweenService service, TweenKind kind, Vector4 from, Vector4 to, float duration, Action<float>? onFloat = null, Action<Vector2>? onVector = null, Action<ColorRgba>? onColor = null)
        : this(service, kind, duration, TweenService.DefaultEase)
    {
        _from = from;
        _to = to;
        _fromCaptured = true;
        _onFloat = onFloat;
        _onVector = onVector;
        _onColor = onColor;
    }

    internal Tween(TweenService service, TweenKind kind, Transform target, Vector2 to, float duration)
        : this(service, kind, duration, TweenService.DefaultEase)
    {
        _target = target;
        _to = new Vector4(to, 0f, 0f);
    }

    internal Tween(TweenService service, float seconds, Action? onDone)
        : this(service, TweenKind.Timer, seconds, Ease.Linear) => _onTimer = onDone;

    internal Tween(TweenService service, Transform target, CatmullRomPath path, float duration, float lookAhead, Action<int>? onWaypoint)
        : this(service, TweenKind.Path, duration, Ease.Linear)
    {
        _target = target;
        _path = path;
        _lookAhead = lookAhead;
        _onWaypoint = onWaypoint;
    }

    /// <summary>Multiplies the time the tween receives (a car's speed factor); changing it keeps the value where it is. Below 0 counts as 0.</summary>
    public float TimeScale { get; set; } = 1f;

    public bool IsUnscaled { get; private set; }
    public SceneObject? Owner { get; private set; }

    /// <summary>The transform a move, scale or path tween drives.</summary>
    public Transform? Target => _target;

    public float Delay => _delay;
    public int Loops => _loops;
    public LoopType LoopType => _loopType;
    public Ease Ease => _ease;

    /// <summary>Not killed and not completed.</summary>
    public bool IsActive => !_killed && !_completed;

    public bool IsPlaying => IsActive && !_paused;
    public bool IsComplete => _completed;

    /// <summary>Seconds into the current loop, after the delay.</summary>
    public float Elapsed => (float)Math.Clamp(_elapsed, 0.0, Duration);

    public float Duration { get; }
    public int CompletedLoops { get; private set; }

    internal bool InList { get; set; }

    /// <summary>Paused and waiting beside the running tweens.</summary>
    internal bool Parked { get; set; }

    public Tween SetEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    /// <summary>Seconds to wait before the first pass (also after a restart).</summary>
    public Tween SetDelay(float seconds)
    {
        _delay = seconds > 0f && float.IsFinite(seconds) ? seconds : 0f;
        if (!_started)
            _delayLeft = _delay;
        return this;
    }

    /// <summary>Number of passes in all (1 = once); -1 loops forever. A tween without duration still ends on its first step.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        _loops = loops < 0 ? -1 : Math.Max(1, loops);
        _loopType = type;
        return this;
    }

    public Tween SetTimeScale(float scale)
    {
        TimeScale = scale;
        return this;
    }

    /// <summary>Runs on real time instead of scaled game time.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        IsUnscaled = unscaled;
        return this;
    }

    /// <summary>Killed when the owner is destroyed; paused while the owner is inactive.</summary>
    public Tween SetOwner(SceneObject owner)
    {
        Owner = owner;
        return this;
    }

    /// <summary>Called once after the last pass (replaces an earlier callback).</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete = callback;
        return this;
    }

    /// <summary>Called after every step (replaces an earlier callback).</summary>
    public Tween OnUpdate(Action callback)
    {
        _onUpdate = callback;
        return this;
    }

    /// <summary>A new start value for a number tween; the time already run is kept.</summary>
    public Tween ChangeStartValue(float from) => ChangeStartValue(new Vector4(from, 0f, 0f, 0f));

    /// <summary>A new start value for a vector, move or scale tween; the time already run is kept.</summary>
    public Tween ChangeStartValue(Vector2 from) => ChangeStartValue(new Vector4(from, 0f, 0f));

    /// <summary>A new end value for a number tween; the time already run is kept.</summary>
    public Tween ChangeEndValue(float to) => ChangeEndValue(new Vector4(to, 0f, 0f, 0f));

    /// <summary>A new end value for a vector, move or scale tween; the time already run is kept.</summary>
    public Tween ChangeEndValue(Vector2 to) => ChangeEndValue(new Vector4(to, 0f, 0f));

    public void Pause() => _paused = true;

    public void Play()
    {
        if (!_paused)
            return;
        _paused = false;
        if (IsActive)
            _service.Track(this);
    }

    /// <summary>Back to the start (including the delay) and playing. A started tween shows its start value at once.</summary>
    public void Restart()
    {
        if (_killed)
            return;
        _version++;
        _completed = false;
        _paused = false;
        _elapsed = 0;
        _pass = 0;
        _nextWaypoint = 0;
        CompletedLoops = 0;
        var begun = _started;
        _started = false;
        _delayLeft = _delay;
        _service.Track(this);
        if (begun)
            ApplyProgress(0f);
    }

    /// <summary>Jumps to the end of the last pass (of the current one when looping forever), applies the end value and fires the completion callbacks.</summary>
    public void Complete()
    {
        if (!IsActive)
            return;
        if (!_started)
            Begin();
        if (_loops > 0)
        {
            _pass = _loops - 1;
            CompletedLoops = _loops;
        }
        else
        {
            CompletedLoops++;
        }
        _elapsed = Duration;
        Finish();
    }

    /// <summary>Stops without completing; the value stays where it is.</summary>
    public void Kill()
    {
        if (!IsActive)
            return;
        _killed = true;
        _version++;
        _service.Unpark(this);
    }

    /// <summary>One frame: dt seconds of the clock this tween runs on.</summary>
    internal void Step(float dt)
    {
        if (!IsActive || _paused)
            return;
        if (_target?.Owner is { IsDestroyed: true })
        {
            Kill();
            return;
        }
        if (Owner is not null)
        {
            if (Owner.IsDestroyed)
            {
                Kill();
                return;
            }
            if (!Owner.IsActive)
                return;
        }
        var step = (double)dt * TimeScale;
        if (!(step > 0))
            step = 0;
        var version = _version;
        if (!_started)
        {
            _delayLeft -= step;
            if (_delayLeft > Slack)
                return;
            step = -_delayLeft;
            _delayLeft = 0;
            Begin();
        }
        _elapsed += step;
        while (true)
        {
            var passEnds = Duration <= 0f || _elapsed + Slack >= Duration;
            if (!passEnds)
            {
                // Placed first, so a waypoint callback sees the target where this frame puts it.
                ApplyProgress((float)(_elapsed / Duration));
                if (_onWaypoint is not null)
                {
                    FireWaypoints(false, version);
                    if (version != _version)
                        return;
                }
                _onUpdate?.Invoke();
                return;
            }
            if (_onWaypoint is not null)
            {
                FireWaypoints(true, version);
                if (version != _version)
                    return;
            }
            CompletedLoops++;
            if (Duration <= 0f || (_loops > 0 && CompletedLoops >= _loops))
            {
                _elapsed = Duration;
                Finish();
                return;
            }
            if (_onTimer is not null)
            {
                _onTimer();
                if (version != _version)
                    return;
            }
            _elapsed -= Duration;
            _pass++;
            _nextWaypoint = 0;
        }
    }

    private Tween ChangeStartValue(Vector4 from)
    {
        RequireValueKind();
        _from = from;
        _fromCaptured = true;
        return this;
    }

    private Tween ChangeEndValue(Vector4 to)
    {
        RequireValueKind();
        _to = to;
        return this;
    }

    private void RequireValueKind()
    {
        if (_kind is TweenKind.Timer or TweenKind.Path or TweenKind.Color)
            throw new InvalidOperationException($"A {_kind} tween has no number or vector values to change.");
    }

    private bool Backward => _loopType == LoopType.Yoyo && (_pass & 1) == 1;

    private void Begin()
    {
        _started = true;
        if (_fromCaptured || _target is null)
            return;
        var from = _kind switch
        {
            TweenKind.Move => _target.WorldPosition,
            TweenKind.MoveLocal => _target.LocalPosition,
            TweenKind.Scale => _target.LocalScale,
            _ => Vector2.Zero,
        };
        _from = new Vector4(from, 0f, 0f);
        _fromCaptured = true;
    }

    private void Finish()
    {
        var version = _version;
        _completed = true;
        ApplyEnd();
        _onUpdate?.Invoke();
        if (version != _version)
            return;
        _onTimer?.Invoke();
        if (version != _version)
            return;
        _onComplete?.Invoke();
    }

    private void FireWaypoints(bool passEnds, int version)
    {
        var path = _path!;
        var count = path.WaypointCount;
        var length = path.Length;
        var backward = Backward;
        // How far along this pass's direction the target is, 0..1.
        float reached;
        if (passEnds)
        {
            reached = 1f;
        }
        else
        {
            var p = (float)(_elapsed / Duration);
            reached = backward ? 1f - Easing.Evaluate(_ease, 1f - p) : Easing.Evaluate(_ease, p);
        }
        while (_nextWaypoint < count)
        {
            var index = backward ? count - 1 - _nextWaypoint : _nextWaypoint;
            var at = length > 0f ? path.WaypointDistance(index) / length : 0f;
            if (index == 0 && path.Closed)
                at = 0f;
            var threshold = backward ? 1f - at : at;
            if (reached < threshold)
                return;
            _nextWaypoint++;
            _onWaypoint!(index);
            if (version != _version)
                return;
        }
    }

    private void ApplyEnd()
    {
        if (_kind == TweenKind.Path)
        {
            ApplyPath(Backward ? 0f : 1f);
            return;
        }
        var end = Backward ? _from : _to;
        Apply(end + Offset());
    }

    private void ApplyProgress(float p)
    {
        p = Math.Clamp(p, 0f, 1f);
        var e = Easing.Evaluate(_ease, Backward ? 1f - p : p);
        if (_kind == TweenKind.Path)
        {
            ApplyPath(e);
            return;
        }
        if (_kind == TweenKind.Timer)
            return;
        Apply(_from + ((_to - _from) * e) + Offset());
    }

    private Vector4 Offset() =>
        _loopType == LoopType.Incremental && _pass > 0 ? (_to - _from) * _pass : Vector4.Zero;

    private void Apply(Vector4 v)
    {
        switch (_kind)
        {
            case TweenKind.Float:
                _onFloat?.Invoke(v.X);
                break;
            case TweenKind.Vector:
                _onVector?.Invoke(new Vector2(v.X, v.Y));
                break;
            case TweenKind.Color:
                _onColor?.Invoke(new ColorRgba(ToByte(v.X), ToByte(v.Y), ToByte(v.Z), ToByte(v.W)));
                break;
            case TweenKind.Move:
                _target!.WorldPosition = new Vector2(v.X, v.Y);
                break;
            case TweenKind.MoveLocal:
                _target!.LocalPosition = new Vector2(v.X, v.Y);
                break;
            case TweenKind.Scale:
                _target!.LocalScale = new Vector2(v.X, v.Y);
                break;
        }
    }

    /// <summary>Places the target at a fraction of the path and turns it to look ahead along its direction of travel.</summary>
    private void ApplyPath(float fraction)
    {
        var path = _path!;
        var target = _target!;
        var distance = fraction * path.Length;
        var pos = fraction >= 1f ? (path.Closed ? path.Waypoint(0) : path.Waypoint(path.WaypointCount - 1)) : path.PositionAt(distance);
        target.WorldPosition = pos;
        if (!(_lookAhead > 0f) || path.Length <= 0f)
            return;
        var ahead = _lookAhead * path.Length * (Backward ? -1f : 1f);
        var dir = path.PositionAt(distance + ahead) - pos;
        if (!path.Closed && dir.LengthSquared() < 1e-8f)
            dir = pos - path.PositionAt(distance - ahead);
        if (dir.LengthSquared() < 1e-8f)
            return;
        var heading = MathF.Atan2(dir.Y, dir.X) * (180f / MathF.PI);
        var parent = target.Parent;
        target.LocalRotation = parent is null ? heading : heading - parent.WorldRotation;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v), 0f, 255f);
}
