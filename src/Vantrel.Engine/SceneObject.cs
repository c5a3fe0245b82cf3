namespace Vantrel;

/// <summary>
/// Base of every object in the scene. The host calls its steps: creation, first frame, every
/// frame while active, pause and quit, destruction.
/// </summary>
public abstract class SceneObject
{
    private readonly List<Collider> _colliders = new();
    private bool _activeSelf = true;
    private Animator? _animator;
    private bool _activeCache;
    private int _activeCacheVersion = -1;

    protected SceneObject(string? name = null)
    {
        Name = name ?? GetType().Name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public Transform Transform { get; }
    public SceneHost? Host { get; internal set; }
    public Animator? Animator
    {
        get => _animator;
        protected set
        {
            _animator = value;
            if (value is not null)
                value.Owner = this;
            Host?.ListAnimatorIfPlaying(this);
        }
    }
    public IReadOnlyList<Collider> Colliders => _colliders;
    public bool IsDestroyed { get; internal set; }
    internal bool Created { get; set; }
    internal bool Started { get; set; }

    /// <summary>When the object joined its scene, to keep the host's short lists in creation order.</summary>
    internal long Sequence { get; set; }
    internal bool AnimatorListed { get; set; }

    /// <summary>The object's own flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active: only then it runs, draws and can be hit.</summary>
    /// <remarks>
    /// Asked many times a frame, so the answer is kept until the scene's hierarchy changes (an
    /// object shown or hidden, re-parented or destroyed).
    /// </remarks>
    public bool IsActive => ActiveInHierarchy(out _);

    protected GameTime Time => Host?.Time ?? throw new InvalidOperationException($"{Name} is not in a scene.");
    protected Input Input => Host?.Input ?? throw new InvalidOperationException($"{Name} is not in a scene.");
    protected GameServices Services => Host?.Services ?? throw new InvalidOperationException($"{Name} is not in a scene.");

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
            return;
        _activeSelf = active;
        Host?.HierarchyChanged();
        if (active)
        {
            OnActivated();
        }
        else
        {
            Host?.StopRoutinesOf(this);
            OnDeactivated();
        }
    }

    public Collider AddCollider(HitKind kind, System.Numerics.Vector2 size, int order = 0)
    {
        var c = new Collider(this, kind, size, order);
        _colliders.Add(c);
        return c;
    }

    public Collider AddCircleCollider(HitKind kind, float radius, int order = 0)
    {
        var c = new Collider(this, kind, System.Numerics.Vector2.Zero, order) { Radius = radius };
        _colliders.Add(c);
        return c;
    }

    /// <summary>Starts a routine owned by this object; its first step runs now.</summary>
    public DelayedRoutine StartRoutine(IEnumerator<Wait> body)
    {
        var host = Host ?? throw new InvalidOperationException($"{Name} is not in a scene.");
        return host.StartRoutine(this, body);
    }

    public void StopRoutine(DelayedRoutine? routine) => routine?.Stop();

    public void StopAllRoutines() => Host?.StopRoutinesOf(this);

    /// <summary>On joining a scene: an answer kept in another scene means nothing here.</summary>
    internal void ForgetActivity() => _activeCacheVersion = -1;

    // Kept only while this object and every parent are in the same scene, whose version changes
    // with every show, hide, re-parent and destroy in it.
    private bool ActiveInHierarchy(out bool keepable)
    {
        var host = Host;
        if (host is not null && _activeCacheVersion == host.HierarchyVersion)
        {
            keepable = true;
            return _activeCache;
        }
        bool active;
        if (!_activeSelf || IsDestroyed)
        {
            active = false;
            keepable = host is not null;
        }
        else if (Transform.Parent?.Owner is { } parent)
        {
            active = parent.ActiveInHierarchy(out var parentKeepable);
            keepable = host is not null && parentKeepable && ReferenceEquals(parent.Host, host);
        }
        else
        {
            active = true;
            keepable = host is not null;
        }
        if (keepable)
        {
            _activeCache = active;
            _activeCacheVersion = host!.HierarchyVersion;
        }
        return active;
    }

    /// <summary>Removes the object from the scene at the end of the frame (its destroy step runs then).</summary>
    public void Destroy() => Host?.Destroy(this);

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnFirstFrame()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnActivated()
    {
    }

    protected internal virtual void OnDeactivated()
    {
    }

    protected internal virtual void OnAppPause(bool paused)
    {
    }

    protected internal virtual void OnAppQuit()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }
}
