using System.Numerics;

namespace Vantrel.Tests.TestKit;

/// <summary>
/// The gesture kit: pointer gestures as a player makes them, one frame each, on any host. The
/// frames come from the game's own <see cref="PointerGesture"/>, as the scripted players use.
/// </summary>
public static class PointerScript
{
    public const float Frame = 1f / 60f;

    /// <summary>Steps of a drag unless a test asks for others: press, a midpoint, the target, release.</summary>
    public const int DragSteps = 2;

    /// <summary>Presses and releases at a point over two frames.</summary>
    public static void Tap(SceneHost host, Vector2 at, float dt = Frame) => Play(host, PointerGesture.Tap(at), dt);

    /// <summary>Presses at from, moves to the target in <paramref name="steps"/> held frames, releases there.</summary>
    public static void Drag(SceneHost host, Vector2 from, Vector2 to, int steps = DragSteps, float dt = Frame) =>
        Play(host, PointerGesture.Drag(from, to, steps), dt);

    /// <summary>Picks up the car in a space and drops it on a point.</summary>
    public static void DragCar(SceneHost host, ParkingSpace space, Vector2 target, int steps = DragSteps, float dt = Frame) =>
        Drag(host, space.Transform.WorldPosition, target, steps, dt);

    /// <summary>Picks up the car in a space and drops it on another space.</summary>
    public static void DragCar(SceneHost host, ParkingSpace space, ParkingSpace target, int steps = DragSteps, float dt = Frame) =>
        DragCar(host, space, target.Transform.WorldPosition, steps, dt);

    /// <summary>Puts the pointer down (or keeps it held) at a point for one frame: the first step of a press a test looks inside.</summary>
    public static void PointerDown(SceneHost host, Vector2 at, float dt = Frame) => Play(host, at, true, dt);

    /// <summary>Moves the held pointer to a point for one frame.</summary>
    public static void PointerMove(SceneHost host, Vector2 to, float dt = Frame) => Play(host, to, true, dt);

    /// <summary>Lets the pointer go at a point for one frame.</summary>
    public static void PointerUp(SceneHost host, Vector2 at, float dt = Frame) => Play(host, at, false, dt);

    /// <summary>Presses and releases at a point within one frame, as a click shorter than a frame does.</summary>
    public static void TapWithinFrame(SceneHost host, Vector2 at, float dt = Frame)
    {
        host.Input.SetPointer(at, true);
        host.Input.SetPointer(at, false);
        host.Tick(dt);
    }

    /// <summary>
    /// Ticks until the condition holds (checked before every frame) and returns the game seconds
    /// it took; fails the test when it does not hold within maxSeconds.
    /// </summary>
    public static float TickUntil(SceneHost host, Func<bool> condition, float maxSeconds, float dt = Frame) =>
        TryTickUntil(host, condition, maxSeconds, dt) ?? throw new Xunit.Sdk.XunitException($"The condition did not hold within {maxSeconds} s.");

    /// <summary>
    /// Ticks until the condition holds (checked before every frame) or maxSeconds pass, and returns
    /// the game seconds it took, or null when it did not hold: for tests that assert on it themselves.
    /// </summary>
    public static float? TryTickUntil(SceneHost host, Func<bool> condition, float maxSeconds, float dt = Frame)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / dt);
        for (var i = 0; i <= frames; i++)
        {
            if (condition())
                return i * dt;
            if (i < frames)
                host.Tick(dt);
        }
        return null;
    }

    public static void TickFrames(SceneHost host, int frames, float dt = Frame)
    {
        for (var i = 0; i < frames; i++)
            host.Tick(dt);
    }

    /// <summary>Ticks the number of whole frames nearest to the given seconds.</summary>
    public static void TickSeconds(SceneHost host, float seconds, float dt = Frame) =>
        TickFrames(host, (int)Math.Round(seconds / dt), dt);

    private static void Play(SceneHost host, Vector2 at, bool held, float dt)
    {
        host.Input.SetPointer(at, held);
        host.Tick(dt);
    }

    private static void Play(SceneHost host, IEnumerable<PointerFrame> frames, float dt)
    {
        foreach (var f in frames)
        {
            host.Input.SetPointer(f.Point, f.Held);
            host.Tick(dt);
        }
    }
}
