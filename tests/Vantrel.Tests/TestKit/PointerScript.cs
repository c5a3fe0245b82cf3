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

    /// <summary>
    /// Ticks until the condition holds (checked before every frame) and returns the game seconds
    /// it took; fails the test when it does not hold within maxSeconds.
    /// </summary>
    public static float TickUntil(SceneHost host, Func<bool> condition, float maxSeconds, float dt = Frame)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / dt);
        for (var i = 0; i <= frames; i++)
        {
            if (condition())
                return i * dt;
            if (i < frames)
                host.Tick(dt);
        }
        throw new Xunit.Sdk.XunitException($"The condition did not hold within {maxSeconds} s.");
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
