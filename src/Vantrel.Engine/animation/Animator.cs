namespace Vantrel;

/// <summary>
/// The animation state of a scene object, so the game knows facts like "the merge animation has
/// ended" while the renderer only draws. Named states have a length and timed callbacks;
/// triggers switch states. Nothing plays until a trigger or <see cref="Play"/> picks a state.
/// </summary>
public sealed class Animator
{
    // Six frames of 0.1 s reach a 0.6 s mark although their float sum falls a hair short.
    private const double Slack = 1e-5;

    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _triggerMap = new(StringComparer.Ordinal);
    private AnimatorState? _state;
    private int _nextEvent;
    private bool _finished;
    private int _version;
    private double _time;

    public Animator()
    {
    }

    /// <summary>The object this animator belongs to, so that its scene steps it only while it plays.</summary>
    internal SceneObject? Owner { get; set; }

    /// <summary>In a state that still advances (not ended, not idle).</summary>
    public bool IsPlaying => _state is not null && !_finished;

    public string? LastTrigger { get; private set; }

    /// <summary>How many triggers were fired so far; renderers restart their effects when it changes.</summary>
    public int TriggerCount { get; private set; }

    public string? CurrentState { get; private set; }
    public float StateTime => (float)_time;

    /// <summary>The current state's length in seconds (0 when it has none).</summary>
    public float StateLength => _state?.Length ?? 0f;

    public float NormalizedTime => _state is { Length: > 0f } s ? (float)(_time / s.Length) : 0f;

    /// <summary>Playback speed, 1 by default; negative speeds count as 0.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Raised with the state's name each time a state with a length reaches its end.</summary>
    public event Action<string>? StateFinished;

    /// <summary>
    /// A state of length seconds (0 = no end, it holds). At its end its remaining callbacks fire,
    /// StateFinished is raised and it goes to next when given, else loops when loop is set, else holds.
    /// </summary>
    public Animator AddState(string name, float length, bool loop = false, string? next = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_states.ContainsKey(name))
            throw new ArgumentException($"The animator already has a state {name}.", nameof(name));
        var len = length > 0f && float.IsFinite(length) ? length : 0f;
        _states.Add(name, new AnimatorState(name, len, loop, next));
        return this;
    }

    /// <summary>A callback at a time inside a state; it fires once per pass, in time order, also when a long frame jumps over it.</summary>
    public Animator AddEvent(string state, float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!_states.TryGetValue(state, out var s))
            throw new ArgumentException($"The animator has no state {state}.", nameof(state));
        s.AddEvent(Math.Max(0f, atSeconds), callback);
        return this;
    }

    /// <summary>Sends a trigger to a state; without a mapping a trigger goes to the state of its own name.</summary>
    public Animator MapTrigger(string trigger, string state)
    {
        _triggerMap[trigger] = state;
        return this;
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>Records the trigger; when it leads to a known state, that state starts from time 0.</summary>
    public void SetTrigger(string trigger)
    {
        LastTrigger = trigger;
        TriggerCount++;
        var name = _triggerMap.TryGetValue(trigger, out var mapped) ? mapped : trigger;
        if (_states.TryGetValue(name, out var s))
            Enter(s, name);
    }

    /// <summary>Forgets the trigger if it is the last one fired; the state is left alone.</summary>
    public void ResetTrigger(string trigger)
    {
        if (string.Equals(LastTrigger, trigger, StringComparison.Ordinal))
            LastTrigger = null;
    }

    /// <summary>Switches to a state at once. A name without a state shows as the current state and holds.</summary>
    public void Play(string state)
    {
        ArgumentNullException.ThrowIfNull(state);
        Enter(_states.TryGetValue(state, out var s) ? s : null, state);
    }

    /// <summary>Advances the current state by dt seconds times the speed.</summary>
    public void Update(float dt)
    {
        var s = _state;
        if (s is null || _finished)
            return;
        var step = (double)dt * Speed;
        if (!(step > 0))
            return;
        var version = _version;
        var time = _time + step;
        while (true)
        {
            var ends = s.Length > 0f && time + Slack >= s.Length;
            _time = ends ? s.Length : time;
            var events = s.Events;
            while (_nextEvent < events.Count && (ends || events[_nextEvent].AtSeconds <= time + Slack))
            {
                var cb = events[_nextEvent++].Callback;
                cb();
                if (version != _version)
                    return;
            }
            if (!ends)
                return;

            StateFinished?.Invoke(s.Name);
            if (version != _version)
                return;
            var leftover = Math.Max(0, time - s.Length);
            if (s.Next is not null)
            {
                _states.TryGetValue(s.Next, out var next);
                Enter(next, s.Next);
                version = _version;
                if (next is null)
                    return;
                s = next;
            }
            else if (s.Loop)
            {
                _nextEvent = 0;
            }
            else
            {
                _finished = true;
                return;
            }
            time = leftover;
        }
    }

    private void Enter(AnimatorState? state, string name)
    {
        _version++;
        _state = state;
        CurrentState = name;
        _time = 0;
        _nextEvent = 0;
        _finished = false;
        if (state is not null && Owner is { Host: { } host } owner)
            host.ListAnimatorIfPlaying(owner);
    }
}
