using System.Numerics;

namespace Vantrel;

/// <summary>A car's size on the track and on the board (multipliers of the drawn car).</summary>
public sealed record VehicleTransformSettings
{
    public Vector2 normalScale { get; init; } = new(1f, 1f);
    public Vector2 parkedScale { get; init; } = new(1f, 1f);
}
