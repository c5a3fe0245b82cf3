using System.Numerics;

namespace Vantrel;

/// <summary>One frame of pointer input: where the pointer is and whether it is held.</summary>
public readonly record struct PointerFrame(Vector2 Point, bool Held);

/// <summary>
/// Pointer gestures as a player makes them, one <see cref="PointerFrame"/> per frame. Scripted
/// players and the tests build on the same gestures, so they press the scene the same way.
/// </summary>
public static class PointerGesture
{
    /// <summary>Press on one frame, release on the next.</summary>
    public static IEnumerable<PointerFrame> Tap(Vector2 at)
    {
        yield return new PointerFrame(at, true);
        yield return new PointerFrame(at, false);
    }

    /// <summary>Press at <paramref name="from"/>, move to <paramref name="to"/> in <paramref name="steps"/> held frames, release there.</summary>
    public static IEnumerable<PointerFrame> Drag(Vector2 from, Vector2 to, int steps)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(steps, 1);
        yield return new PointerFrame(from, true);
        for (var i = 1; i <= steps; i++)
            yield return new PointerFrame(Vector2.Lerp(from, to, i / (float)steps), true);
        yield return new PointerFrame(to, false);
    }

    /// <summary>The pointer resting, up, for a number of frames.</summary>
    public static IEnumerable<PointerFrame> Rest(Vector2 at, int frames)
    {
        for (var i = 0; i < frames; i++)
            yield return new PointerFrame(at, false);
    }
}
