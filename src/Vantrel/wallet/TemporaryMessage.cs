namespace Vantrel;

/// <summary>
/// The one short text message on screen. Shown at full opacity for a while, then faded out and
/// hidden. The renderer draws <see cref="textField"/> at <see cref="Opacity"/> while it is visible.
/// </summary>
public sealed class TemporaryMessage : SceneObject
{
    private Tween? _fadeTween;
    private bool _isShowing;

    public TemporaryMessage(string? name = null)
        : base(name ?? nameof(TemporaryMessage))
    {
    }

    /// <summary>Seconds the fade-out takes.</summary>
    public float fadeDuration { get; set; } = 0.2f;

    public Label textField { get; } = new();

    /// <summary>Over dialogs: a refusal in the garage must be seen there.</summary>
    public ScreenLayer Layer => ScreenLayer.Messages;

    /// <summary>Opacity of the whole view, 0..1.</summary>
    public float Opacity { get; private set; }

    public bool IsShowing => _isShowing;

    /// <summary>Drawn only while showing (visible) and active.</summary>
    public bool IsVisible => IsActive;

    /// <summary>Shows the view for showTime seconds of game time, then fades it out. Does nothing while already showing.</summary>
    public void Show(float showTime)
    {
        if (_isShowing)
            return;
        SetActive(true);
        _isShowing = true;
        SetOpacity(1f);
        var host = Host ?? throw new InvalidOperationException($"{Name} is not in a scene.");
        // The timer belongs to this show only in time: a later message is faded by it too.
        host.Tweens.Delay(showTime, OnShowTimeOver);
    }

    /// <summary>Stops at once: no fade, not showing, hidden.</summary>
    public void StopAtOnce()
    {
        _fadeTween?.Pause();
        _isShowing = false;
        SetActive(false);
    }

    protected internal override void OnCreate()
    {
        if (!_isShowing)
        {
            SetOpacity(0f);
            SetActive(false);
        }
    }

    private void OnShowTimeOver()
    {
        // A hidden view has nothing to fade; restarting would hide the next message early.
        if (!_isShowing || IsDestroyed)
            return;
        if (_fadeTween is null)
            _fadeTween = Host!.Tweens.Float(1f, 0f, fadeDuration, SetOpacity).SetEase(Ease.Linear).SetOwner(this).OnComplete(OnFadeDone);
        else
            _fadeTween.Restart();
    }

    private void OnFadeDone()
    {
        _isShowing = false;
        SetActive(false);
    }

    private void SetOpacity(float value)
    {
        Opacity = value;
        textField.Alpha = value;
    }
}
