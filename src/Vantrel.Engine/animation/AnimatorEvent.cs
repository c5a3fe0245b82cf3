namespace Vantrel;

/// <summary>A callback at a time inside an animator state.</summary>
internal readonly record struct AnimatorEvent(float AtSeconds, Action Callback);
