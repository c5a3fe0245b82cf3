using System.Numerics;
using System.Text.Json.Serialization;

namespace Vantrel;

/// <summary>
/// The race track as scene data: the closed lap through its waypoints (clockwise round the middle
/// of the road; every lap starts at waypoint 0 and waypoint 4 is the finish line), the lanes and
/// the track's tap area. The renderer draws the road from the same waypoints.
/// </summary>
public sealed record TrackSettings
{
    public const int FinishLineWaypoint = 4;

    public IReadOnlyList<Vector2> waypoints { get; init; } =
    [
        new(185, 195), new(275, 195), new(365, 195), new(455, 195), new(535, 195), new(590, 209.7f),
        new(630.3f, 250), new(645, 305), new(645, 395), new(630.3f, 450), new(590, 500.3f), new(535, 505),
        new(445, 505), new(360, 505), new(275, 505), new(185, 505), new(130, 500.3f), new(89.7f, 450),
        new(75, 395), new(75, 305), new(89.7f, 250), new(130, 209.7f),
    ];

    /// <summary>Lanes in a driver's own frame (x along the road, y across it); each car gets one at random.</summary>
    public IReadOnlyList<Vector2> offsets { get; init; } = [new(0, -14), new(0, 0), new(0, 14)];

    /// <summary>The car's turn inside its driver, degrees.</summary>
    public float carLocalRotation { get; init; }

    /// <summary>A rear wheel in the car's own frame (x back along the car, y out to the side); unscaled car size.</summary>
    public Vector2 tyreTrailOffset { get; init; } = new(-14, 9);

    /// <summary>Width of the drawn road.</summary>
    public float roadWidth { get; init; } = 84f;

    /// <summary>Where the finish line's coin bursts appear.</summary>
    public Vector2 burstPosition { get; init; } = new(535, 172);

    /// <summary>The rectangle a tap must land in to speed the cars up.</summary>
    public Vector2 trackCenter { get; init; } = new(360, 350);
    public Vector2 trackSize { get; init; } = new(640, 380);
    public int trackColliderOrder { get; init; } = 1;

    /// <summary>Which tapped things count as the track.</summary>
    [JsonConverter(typeof(JsonStringEnumConverter<HitKind>))]
    public HitKind speedupTapMask { get; init; } = HitKind.Track;

    /// <summary>Allows the tap speed-up before the tutorial is finished.</summary>
    public bool isSpeedupEnabled { get; init; }

    /// <summary>The start of every lap.</summary>
    [JsonIgnore]
    public Vector2 PathStart => waypoints.Count > 0 ? waypoints[0] : Vector2.Zero;

    [JsonIgnore]
    public Vector2 FinishLinePosition => waypoints.Count > FinishLineWaypoint ? waypoints[FinishLineWaypoint] : Vector2.Zero;

    /// <summary>Refuses a track the cars cannot drive, with the reason.</summary>
    public void Validate()
    {
        if (waypoints is null || waypoints.Count <= FinishLineWaypoint)
            throw new InvalidDataException($"The track needs at least {FinishLineWaypoint + 1} waypoints (waypoint {FinishLineWaypoint} is the finish line); it has {waypoints?.Count ?? 0}.");
        for (var i = 0; i < waypoints.Count; i++)
        {
            var w = waypoints[i];
            if (!float.IsFinite(w.X) || !float.IsFinite(w.Y))
                throw new InvalidDataException($"Track waypoint {i} is not a finite position.");
            if (Vector2.DistanceSquared(w, waypoints[(i + 1) % waypoints.Count]) < 1e-6f)
                throw new InvalidDataException($"Track waypoints {i} and {(i + 1) % waypoints.Count} are at the same place.");
        }
        if (offsets is null || offsets.Count == 0)
            throw new InvalidDataException("The track needs at least one lane offset.");
        for (var i = 0; i < offsets.Count; i++)
        {
            if (!float.IsFinite(offsets[i].X) || !float.IsFinite(offsets[i].Y))
                throw new InvalidDataException($"Track lane offset {i} is not a finite position.");
        }
    }
}
