using System.Numerics;

namespace Vantrel;

/// <summary>
/// Position, rotation and scale in world units, optionally under a parent. The world is the
/// flat play area seen from above: x to the right, y down the screen, rotation in degrees.
/// </summary>
public sealed class Transform
{
    private Transform? _parent;

    public Transform(SceneObject? owner = null) => Owner = owner;

    public SceneObject? Owner { get; }
    public Vector2 LocalPosition { get; set; }
    public float LocalRotation { get; set; }
    public Vector2 LocalScale { get; set; } = Vector2.One;
    public Transform? Parent => _parent;

    public Vector2 WorldScale => _parent is null ? LocalScale : _parent.WorldScale * LocalScale;

    public float WorldRotation => _parent is null ? LocalRotation : _parent.WorldRotation + LocalRotation;

    public Vector2 WorldPosition
    {
        get
        {
            if (_parent is null)
                return LocalPosition;
            return _parent.TransformPoint(LocalPosition);
        }
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>A point in this transform's local frame, in world units.</summary>
    public Vector2 TransformPoint(Vector2 local)
    {
        var scaled = local * WorldScale;
        var rad = WorldRotation * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(rad);
        var rotated = new Vector2((scaled.X * cos) - (scaled.Y * sin), (scaled.X * sin) + (scaled.Y * cos));
        return WorldPosition + rotated;
    }

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        var d = world - WorldPosition;
        var rad = -WorldRotation * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(rad);
        var rotated = new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos));
        var s = WorldScale;
        return new Vector2(s.X == 0 ? 0 : rotated.X / s.X, s.Y == 0 ? 0 : rotated.Y / s.Y);
    }

    /// <summary>Attach under a parent (or detach with null), keeping the world pose or the local one.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = false)
    {
        if (ReferenceEquals(parent, this))
            throw new ArgumentException("A transform cannot be its own parent.", nameof(parent));
        var world = WorldPosition;
        var worldRot = WorldRotation;
        var worldScale = WorldScale;
        if (!ReferenceEquals(_parent, parent))
        {
            _parent = parent;
            Owner?.Host?.HierarchyChanged();
        }
        if (!keepWorldPose)
            return;
        WorldPosition = world;
        LocalRotation = parent is null ? worldRot : worldRot - parent.WorldRotation;
        var ps = parent?.WorldScale ?? Vector2.One;
        LocalScale = new Vector2(ps.X == 0 ? 0 : worldScale.X / ps.X, ps.Y == 0 ? 0 : worldScale.Y / ps.Y);
    }
}
