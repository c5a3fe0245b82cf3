/*
 * Selects the curve Easing.Evaluate applies to a tween's progress, retraced from its end on
 * backward yoyo passes.
 */
namespace Vantrel;

/// <summary>Easing curves of the tween engine.</summary>
public enum Ease
{
    /// <summary>
    /// Value zero, so default(Ease) is Linear.
    /// </summary>
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InBack,
    OutBack,
    InOutBack,
    OutElastic,
    OutBounce,
}
