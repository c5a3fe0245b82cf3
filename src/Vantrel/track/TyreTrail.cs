using System.Numerics;

namespace Vantrel;

/// <summary>
/// A tyre's skid trail behind a driver. While emitting it keeps the last few marks in a fixed
/// ring, so drawing it allocates nothing; the renderer fades marks by their age.
/// </summary>
public sealed class TyreTrail
{
    public const int Capacity = 24;
    public const float SampleInterval = 1f / 30f;

    /// <summary>How long a mark stays visible, seconds of game time.</summary>
    public const float Lifetime = Capacity * SampleInterval;

    private readonly TrailPoint[] _points = new TrailPoint[Capacity];
    private int _head;
    private float _lastSample = float.NegativeInfinity;

    public Transform Transform { get; } = new();
    public bool IsShown { get; private set; } = true;
    public bool IsEmitting { get; private set; } = true;

    /// <summary>Marks kept, oldest first through <see cref="GetPoint"/>.</summary>
    public int PointCount { get; private set; }

    public TrailPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)PointCount)
            throw new ArgumentOutOfRangeException(nameof(index));
        return _points[(_head - PointCount + index + Capacity) % Capacity];
    }

    public void SetShown(bool shown)
    {
        IsShown = shown;
        if (!shown)
            Clear();
    }

    public void SetEmitting(bool emitting) => IsEmitting = emitting;

    public void Clear()
    {
        PointCount = 0;
        _lastSample = float.NegativeInfinity;
    }

    /// <summary>Leaves a mark at the tyre's position when emitting and the last one is old enough.</summary>
    internal void Sample(float time)
    {
        if (!IsShown || !IsEmitting || time - _lastSample < SampleInterval)
            return;
        _lastSample = time;
        _points[_head] = new TrailPoint(Transform.WorldPosition, time);
        _head = (_head + 1) % Capacity;
        if (PointCount < Capacity)
            PointCount++;
    }
}
