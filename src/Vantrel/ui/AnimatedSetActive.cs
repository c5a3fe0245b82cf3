using System.Numerics;

namespace Vantrel;

/// <summary>
/// Shows and hides itself (and what hangs under it) with a scale animation. Hiding keeps the
/// object active until the scale reaches 0.
/// </summary>
public sealed class AnimatedSetActive : SceneObject
{
    private Tween? _tween;
    private bool _targetActive;

    public AnimatedSetActive(ButtonEasingSettings? easingSettings = null, string? name = null)
        : base(name ?? nameof(AnimatedSetActive)) => this.easingSettings = easingSettings ?? new ButtonEasingSettings();

    public ButtonEasingSettings easingSettings { get; set; }

    /// <summary>True while a show or hide animation runs.</summary>
    public bool IsAnimating => _tween is { IsActive: true };

    public void SetActive(bool isActive, bool shouldAnimate)
    {
        _tween?.Kill();
        _tween = null;
        if (!shouldAnimate || Host is null)
        {
            Transform.LocalScale = Vector2.One;
            SetActive(isActive);
            return;
        }
        if (isActive)
            SetActive(true);
        _targetActive = isActive;
        Transform.LocalScale = isActive ? Vector2.Zero : Vector2.One;
        _tween = Host.Tweens.Scale(Transform, isActive ? Vector2.One : Vector2.Zero, easingSettings.duration)
            .SetEase(easingSettings.easeType)
            .OnComplete(OnAnimationDone);
    }

    private void OnAnimationDone()
    {
        _tween = null;
        SetActive(_targetActive);
    }
}
