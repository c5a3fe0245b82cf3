using System.Numerics;

namespace Vantrel;

/// <summary>One mark a tyre left: where, and at what game time.</summary>
public readonly record struct TrailPoint(Vector2 Position, float Time);
