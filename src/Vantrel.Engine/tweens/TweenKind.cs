namespace Vantrel;

/// <summary>What a tween drives.</summary>
internal enum TweenKind
{
    Float,
    Vector,
    Color,
    Move,
    MoveLocal,
    Scale,
    Timer,
    Path,
}
