using System.Numerics;

namespace Vantrel;

/// <summary>
/// A hit area attached to a scene object: a rectangle (Size) or a circle (Radius) centred on the
/// owner's world position plus Offset, scaled with the owner. Higher Order wins an overlap.
/// </summary>
public sealed class Collider
{
    public Collider(SceneObject owner, HitKind kind, Vector2 size, int order = 0)
    {
        Owner = owner;
        Kind = kind;
        Size = size;
        Order = order;
    }

    public SceneObject Owner { get; }
    public HitKind Kind { get; set; }
    public Vector2 Size { get; set; }
    public float Radius { get; set; }
    public Vector2 Offset { get; set; }
    public int Order { get; set; }
    public bool Enabled { get; set; } = true;

    public Vector2 Center => Owner.Transform.WorldPosition + Offset;

    public bool Contains(Vector2 point)
    {
        var scale = Owner.Transform.WorldScale;
        var c = Center;
        if (Radius > 0)
        {
            var r = Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            return Vector2.DistanceSquared(point, c) <= r * r;
        }
        var half = Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * 0.5f;
        return point.X >= c.X - half.X && point.X <= c.X + half.X && point.Y >= c.Y - half.Y && point.Y <= c.Y + half.Y;
    }
}
