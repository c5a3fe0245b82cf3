namespace Vantrel;

/// <summary>A one-shot particle effect that reports when it has stopped.</summary>
public sealed class MyParticleEffectView : SceneObject
{
    public const string PlayState = "Play";

    public MyParticleEffectView(float duration = 1f, string? name = null)
        : base(name)
    {
        Duration = duration;
        Animator = new Animator().AddState(PlayState, duration);
        Animator.StateFinished += OnStateFinished;
    }

    public event ParticleEffectStoppedEventHandler? OnStopped;

    public float Duration { get; }

    /// <summary>Where it is drawn: over the world by default, or with the dialog that owns it.</summary>
    public ScreenLayer Layer { get; set; } = ScreenLayer.WorldEffects;
    public bool IsPlaying { get; private set; }

    /// <summary>0..1 through the current burst, for drawing.</summary>
    public float Progress => IsPlaying ? Animator!.NormalizedTime : 0f;

    public void Play()
    {
        IsPlaying = true;
        Animator!.Play(PlayState);
    }

    public void Stop()
    {
        if (!IsPlaying)
            return;
        IsPlaying = false;
        Animator!.Play("Idle");
        OnStopped?.Invoke(this);
    }

    private void OnStateFinished(string state)
    {
        if (state == PlayState)
            Stop();
    }
}
