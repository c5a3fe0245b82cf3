using System.Numerics;

namespace Vantrel;

/// <summary>
/// Owns the scene's objects in creation order and calls their steps. Load runs every creation
/// step, then every first-frame step. Tick runs one frame: new objects' first-frame steps, UI
/// pointer routing, every active object's per-frame step, then routines, tweens and animators.
/// Each of these calls is one save transaction: what it wrote is committed together at its end,
/// and pause and quit also wait until it is on disk.
/// </summary>
public sealed class SceneHost
{
    [ThreadStatic]
    private static SceneHost? _current;

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> _hasFrameStep = new();

    private readonly List<SceneObject> _objects = new();
    // The frame walks only objects with a per-frame step and objects whose animator plays, in creation order.
    private readonly List<SceneObject> _framed = new();
    private readonly List<SceneObject> _animated = new(64);
    private int _animatedCursor = -1;
    private long _nextSequence;
    private readonly List<SceneObject> _pendingStart = new();
    private readonly List<SceneObject> _pendingDestroy = new();
    private readonly List<DelayedRoutine> _routines = new();
    private readonly Dictionary<Type, object> _instances = new();
    private readonly Dictionary<Type, object> _states = new();
    private IPointerHandler? _pressedHandler;
    private bool _loaded;

    public SceneHost(GameServices services)
    {
        Services = services;
        Time = new GameTime();
        Input = new Input(this);
        Tweens = new TweenService(Time);
    }

    /// <summary>
    /// The scene entered on this thread: inside its Load, Tick, Pause, Quit, or a scope opened
    /// with <see cref="Enter"/>; null anywhere else. Only the game's statics (the facades for
    /// callers outside a scene) read it; scene objects use their own Host.
    /// </summary>
    public static SceneHost? Current => _current;

    public GameServices Services { get; }

    public GameTime Time { get; }
    public Input Input { get; }
    public TweenService Tweens { get; }
    public IReadOnlyList<SceneObject> Objects => _objects;
    public bool IsLoaded => _loaded;
    public bool IsQuit { get; private set; }

    /// <summary>
    /// Makes this the scene the game's statics resolve to until the scope is disposed, for
    /// callers outside the scene's own steps: <c>using (host.Enter()) { ... }</c>.
    /// </summary>
    public Scope Enter()
    {
        var previous = _current;
        _current = this;
        return new Scope(previous);
    }

    /// <summary>Puts back the scene that was entered before.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly SceneHost? _previous;

        internal Scope(SceneHost? previous) => _previous = previous;

        public void Dispose() => _current = _previous;
    }

    /// <summary>A UI control was clicked by the pointer (after its own click step), for the click sound.</summary>
    public event Action<IPointerHandler>? OnUiClick;

    /// <summary>Changes whenever an object is shown, hidden, re-parented or destroyed; cached activity is valid for one version.</summary>
    internal int HierarchyVersion { get; private set; }

    /// <summary>Adds an object. Before Load it waits for Load; after it, its creation step runs now and its first-frame step before the next frame.</summary>
    public T Add<T>(T obj)
        where T : SceneObject
    {
        if (obj.Host is not null)
            throw new InvalidOperationException($"{obj.Name} is already in a scene.");
        obj.Host = this;
        obj.Sequence = _nextSequence++;
        obj.ForgetActivity();
        _objects.Add(obj);
        if (HasFrameStep(obj.GetType()))
            _framed.Add(obj);
        HierarchyChanged();
        ListAnimatorIfPlaying(obj);
        if (_loaded)
        {
            obj.Created = true;
            obj.OnCreate();
            _pendingStart.Add(obj);
        }
        return obj;
    }

    /// <summary>Runs every creation step, then every first-frame step.</summary>
    public void Load()
    {
        if (_loaded)
            throw new InvalidOperationException("The scene is already loaded.");
        using var scope = Enter();
        _loaded = true;
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.Created)
                continue;
            o.Created = true;
            o.OnCreate();
        }
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.Started || o.IsDestroyed)
                continue;
            o.Started = true;
            o.OnFirstFrame();
        }
        _pendingStart.Clear();
        FlushDestroyed();
        Services.Store.Commit();
    }

    /// <summary>One frame of dt real seconds (clamped), scaled by the time scale for game time.</summary>
    public void Tick(float dt)
    {
        using var scope = Enter();
        if (!_loaded)
            Load();
        var real = Math.Clamp(dt, 0f, GameTime.MaxFrameSeconds);
        Time.UnscaledDeltaTime = real;
        Time.DeltaTime = real * Time.TimeScale;
        Time.FrameCount++;
        Time.TimeAsDouble += Time.DeltaTime;
        Time.Time = (float)Time.TimeAsDouble;
        Time.RealTime += real;

        Input.BeginFrame();
        RunPendingStarts();
        RouteUiPointer();

        var count = _framed.Count;
        for (var i = 0; i < count; i++)
        {
            var o = _framed[i];
            if (o.Started && o.IsActive)
                o.OnFrame();
        }

        AdvanceRoutines();
        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        UpdateAnimators();

        FlushDestroyed();
        Input.EndFrame();
        Services.Store.Commit();
    }

    /// <summary>App pause (true) or resume (false).</summary>
    public void Pause(bool paused)
    {
        using var scope = Enter();
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.Created && !o.IsDestroyed)
                o.OnAppPause(paused);
        }
        FlushDestroyed();
        Services.Store.Flush();
    }

    /// <summary>App quit: every object's quit step, once.</summary>
    public void Quit()
    {
        if (IsQuit)
            return;
        using var scope = Enter();
        IsQuit = true;
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.Created && !o.IsDestroyed)
                o.OnAppQuit();
        }
        FlushDestroyed();
        Services.Store.Flush();
    }

    /// <summary>Destroys every object and forgets the scene's statics.</summary>
    public void Unload()
    {
        using var scope = Enter();
        for (var i = _objects.Count - 1; i >= 0; i--)
            Destroy(_objects[i]);
        FlushDestroyed();
        _instances.Clear();
    }

    internal void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || !ReferenceEquals(obj.Host, this))
            return;
        obj.IsDestroyed = true;
        HierarchyChanged();
        StopRoutinesOf(obj);
        Tweens.KillOwnedBy(obj);
        _pendingDestroy.Add(obj);
    }

    /// <summary>A scene-wide single instance, such as the one behind a game static.</summary>
    public void SetInstance<T>(T? instance)
        where T : class
    {
        if (instance is null)
            _instances.Remove(typeof(T));
        else
            _instances[typeof(T)] = instance;
    }

    public T? GetInstance<T>()
        where T : class => _instances.TryGetValue(typeof(T), out var v) ? (T)v : null;

    public T GetOrCreateInstance<T>(Func<T> create)
        where T : class
    {
        if (_instances.TryGetValue(typeof(T), out var v))
            return (T)v;
        var made = create();
        _instances[typeof(T)] = made;
        return made;
    }

    /// <summary>
    /// The game's own state of this scene (such as its counters and its pop-up queue), made once
    /// on first use and kept for the scene's whole life, unloading included. The host holds it
    /// and never looks inside.
    /// </summary>
    public T State<T>()
        where T : class, ISceneState<T>
    {
        if (_states.TryGetValue(typeof(T), out var s))
            return (T)s;
        var made = T.Create(this);
        _states[typeof(T)] = made;
        return made;
    }

    /// <summary>The first object of a type, for wiring and tests.</summary>
    public T? Find<T>()
        where T : SceneObject
    {
        foreach (var o in _objects)
        {
            if (o is T t && !o.IsDestroyed)
                return t;
        }
        return null;
    }

    internal DelayedRoutine StartRoutine(SceneObject? owner, IEnumerator<Wait> body)
    {
        var r = new DelayedRoutine(owner, body);
        _routines.Add(r);
        r.Step(Time.FrameCount);
        return r;
    }

    /// <summary>A routine that belongs to no object (lives until it ends or is stopped).</summary>
    public DelayedRoutine StartRoutine(IEnumerator<Wait> body) => StartRoutine(null, body);

    internal void StopRoutinesOf(SceneObject owner)
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            if (ReferenceEquals(_routines[i].Owner, owner))
                _routines[i].Stop();
        }
    }

    internal Collider? HitTest(Vector2 point, HitKind kinds, bool requireBlocking = false)
    {
        Collider? best = null;
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            var cs = o.Colliders;
            if (cs.Count == 0 || !o.IsActive)
                continue;
            for (var j = 0; j < cs.Count; j++)
            {
                var c = cs[j];
                if (!c.Enabled || (c.Kind & kinds) == 0 || (best is not null && c.Order < best.Order))
                    continue;
                if (requireBlocking && o is IPointerHandler h && !h.BlocksPointer)
                    continue;
                if (c.Contains(point))
                    best = c;
            }
        }
        return best;
    }

    internal void HierarchyChanged() => HierarchyVersion++;

    /// <summary>Puts an object whose animator has started playing on the animated list, in creation order.</summary>
    internal void ListAnimatorIfPlaying(SceneObject obj)
    {
        if (obj.AnimatorListed || obj.IsDestroyed || !ReferenceEquals(obj.Host, this) || obj.Animator is not { IsPlaying: true })
            return;
        obj.AnimatorListed = true;
        var at = _animated.Count;
        while (at > 0 && _animated[at - 1].Sequence > obj.Sequence)
            at--;
        _animated.Insert(at, obj);
        // Listed during the animators' pass ahead of the cursor: keep the cursor on the same object.
        if (_animatedCursor >= 0 && at <= _animatedCursor)
            _animatedCursor++;
    }

    private void UpdateAnimators()
    {
        var dt = Time.DeltaTime;
        // Animators started by a callback during this pass are stepped too, as in one walk over every object.
        for (_animatedCursor = 0; _animatedCursor < _animated.Count; _animatedCursor++)
        {
            var o = _animated[_animatedCursor];
            if (o.IsActive && o.Animator is { } animator)
                animator.Update(dt);
        }
        _animatedCursor = -1;
        var keep = 0;
        for (var i = 0; i < _animated.Count; i++)
        {
            var o = _animated[i];
            if (!o.IsDestroyed && o.Animator is { IsPlaying: true })
                _animated[keep++] = o;
            else
                o.AnimatorListed = false;
        }
        if (keep < _animated.Count)
            _animated.RemoveRange(keep, _animated.Count - keep);
    }

    private static bool HasFrameStep(Type type) =>
        _hasFrameStep.GetOrAdd(type, static t =>
            t.GetMethod(nameof(SceneObject.OnFrame), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes)!.DeclaringType != typeof(SceneObject));

    private void RunPendingStarts()
    {
        if (_pendingStart.Count == 0)
            return;
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var o = _pendingStart[i];
            if (o.Started || o.IsDestroyed)
                continue;
            o.Started = true;
            o.OnFirstFrame();
        }
        _pendingStart.Clear();
    }

    private void RouteUiPointer()
    {
        if (Input.PointerDown)
        {
            var hit = Input.HitTestUi(Input.PointerPosition);
            _pressedHandler = hit?.Owner as IPointerHandler;
            _pressedHandler?.OnPointerDown();
        }
        if (Input.PointerUp && _pressedHandler is not null)
        {
            var pressed = _pressedHandler;
            _pressedHandler = null;
            pressed.OnPointerUp();
            var hit = Input.HitTestUi(Input.PointerPosition);
            if (ReferenceEquals(hit?.Owner, pressed))
            {
                pressed.OnPointerClick();
                OnUiClick?.Invoke(pressed);
            }
        }
    }

    private void AdvanceRoutines()
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
            _routines[i].Advance(Time);
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    private void FlushDestroyed()
    {
        if (_pendingDestroy.Count == 0)
            return;
        for (var i = 0; i < _pendingDestroy.Count; i++)
        {
            var o = _pendingDestroy[i];
            o.OnDestroyed();
            _objects.Remove(o);
            _framed.Remove(o);
            if (o.AnimatorListed)
            {
                o.AnimatorListed = false;
                _animated.Remove(o);
            }
            o.Host = null;
        }
        _pendingDestroy.Clear();
    }
}
