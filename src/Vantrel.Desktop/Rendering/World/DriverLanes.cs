using System.Numerics;

namespace Vantrel.Desktop.Rendering.World;

/// <summary>
/// Where across the lane each driver's car is drawn. The race picks lanes by chance, so two
/// cars can share one and hide each other (cars restored after a relaunch leave half a second
/// apart and stay bunched); drawn, each driver keeps a lane of its own, neighbours in the start
/// order far apart. Only the picture moves: laps and pay are the race's.
/// </summary>
public static class DriverLanes
{
    private const float Step = 4.5f;
    private static readonly int[] Order = [0, 4, 8, 2, 6, 1, 5, 3, 7];

    /// <summary>The drawn sideways offset of driver <paramref name="index"/> (world units, the driver's +y).</summary>
    public static float Lateral(int index) => (Order[index % Order.Length] - 4) * Step;

    /// <summary>How far the drawn car sits from where the race put it, across the lane.</summary>
    public static float Shift(int index, Car car) => Lateral(index) - car.Transform.LocalPosition.Y;

    /// <summary>The point <paramref name="shift"/> units to the side of a car heading <paramref name="degrees"/>.</summary>
    public static Vector2 Aside(Vector2 at, float degrees, float shift)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return at + (new Vector2(-sin, cos) * shift);
    }
}
