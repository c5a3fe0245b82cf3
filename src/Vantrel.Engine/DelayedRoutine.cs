namespace Vantrel;

/// <summary>
/// A routine run by the host: a C# iterator yielding waits. It runs its first step at once when
/// started, and stops when finished, when stopped, or when its owner is deactivated or destroyed.
/// </summary>
public sealed class DelayedRoutine
{
    // Waits are counted in double with a little slack so 10 frames of 0.1 s finish a 1 s wait.
    private const double Slack = 1e-5;

    private IEnumerator<Wait>? _body;
    private Wait _wait;
    private double _elapsed;
    private long _waitSetFrame;

    internal DelayedRoutine(SceneObject? owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        _body = body;
    }

    public SceneObject? Owner { get; }
    public bool IsRunning => _body is not null;

    public void Stop()
    {
        var body = _body;
        _body = null;
        body?.Dispose();
    }

    internal void Step(long frame)
    {
        if (_body is null)
            return;
        if (!_body.MoveNext())
        {
            Stop();
            return;
        }
        _wait = _body.Current;
        _elapsed = 0;
        _waitSetFrame = frame;
    }

    /// <summary>Advances the current wait; continues the body when the wait is over.</summary>
    internal void Advance(GameTime time)
    {
        if (_body is null || _waitSetFrame == time.FrameCount)
            return;
        switch (_wait.Kind)
        {
            case WaitKind.NextFrame:
                break;
            case WaitKind.Seconds:
                _elapsed += time.DeltaTime;
                if (_elapsed + Slack < _wait.Duration)
                    return;
                break;
            case WaitKind.RealSeconds:
                _elapsed += time.UnscaledDeltaTime;
                if (_elapsed + Slack < _wait.Duration)
                    return;
                break;
            case WaitKind.Until:
                if (_wait.Condition is not null && !_wait.Condition())
                    return;
                break;
        }
        Step(time.FrameCount);
    }
}
