using System.Numerics;

namespace Vantrel;

/// <summary>
/// Drives one car round the closed track, forever: one lap takes the car's lap duration divided
/// by its speed factor, and every pass of the finish line raises <see cref="OnCrossFinish"/>.
/// A boost lifts the speed to twice the resting factor (2.85 times for an event car) in 0.5 s,
/// holds it 1 s and brings it back in 0.5 s; a boost during the hold or the fall restarts the hold.
/// Drivers come from <see cref="VehicleManagerPool"/> and are reused.
/// </summary>
public sealed class VehicleManager : SceneObject
{
    public const float CAR_SPEED_MULTIPLIER_ON_TAP = 2.0f;
    public const float CAR_SPEED_MULTIPLIER_FOR_SPECIAL_CARS = 2.85f;
    public const float CAR_ACCELERATION_TIME = 0.5f;
    public const float CAR_SPEEDUP_DURATION_SECONDS = 1.0f;
    public const int PATH_RESOLUTION = 10;
    public const float PATH_LOOK_AHEAD = 0.01f;

    // A lap shorter than this would make the finish line fire every frame.
    private const float MinLapSeconds = 0.5f;

    private readonly Action<int> _onWaypoint;
    private readonly Action<float> _setBoostFactor;
    private Tween? _pathTween;
    private Tween? _speedupTween;
    private Tween? _holdTween;
    private Tween? _slowdownTween;
    private float _normalizedScale = 1f;
    private float _boostFactor = 1f;
    private float _boostMultiplier = CAR_SPEED_MULTIPLIER_ON_TAP;
    private bool _isSpeedBoosted;

    public VehicleManager(string name, Vector2[] waypoints, SmokeEffect smokeFX, TyreTrail[] tireTrailFXS)
        : base(name)
    {
        this.waypoints = waypoints;
        this.smokeFX = smokeFX;
        this.tireTrailFXS = tireTrailFXS;
        _onWaypoint = OnWaypointReached;
        _setBoostFactor = SetBoostFactor;
    }

    /// <summary>The driven car, or none while pooled.</summary>
    public Car? car;

    /// <summary>The lap path, shared by every driver.</summary>
    public readonly Vector2[] waypoints;

    public readonly SmokeEffect smokeFX;
    public readonly TyreTrail[] tireTrailFXS;

    /// <summary>Raised each time the car passes the finish line.</summary>
    public event VehicleManagerEventHandler? OnCrossFinish;

    /// <summary>Where the driver (and its car, in its lane) is.</summary>
    public Vector2 Position => Transform.WorldPosition;

    /// <summary>Direction of travel in degrees (0 = right, 90 = down the screen).</summary>
    public float Heading => Transform.WorldRotation;

    /// <summary>The resting speed factor.</summary>
    public float NormalizedTimeScale => _normalizedScale;

    /// <summary>The speed factor now: the resting factor times the boost.</summary>
    public float SpeedFactor => _normalizedScale * _boostFactor;

    public bool IsSpeedBoosted => _isSpeedBoosted;
    public BoostPhase Phase { get; private set; }
    public bool IsDriving => _pathTween is { IsActive: true };

    /// <summary>Game seconds of one lap at speed factor 1.</summary>
    public float LapDuration => _pathTween?.Duration ?? 0f;

    /// <summary>Where the car is in the current lap, 0 at the start, 1 at the end.</summary>
    public float LapProgress => _pathTween is { Duration: > 0f } t ? t.Elapsed / t.Duration : 0f;

    /// <summary>Starts the endless laps at speed factor 1, with a boost off the start.</summary>
    public void StartDriving()
    {
        var driven = car ?? throw new InvalidOperationException($"{Name} has no car to drive.");
        _normalizedScale = 1f;
        _pathTween?.Kill();
        var lap = Utils.GetLapDuration(driven.id);
        if (!(lap >= MinLapSeconds))
        {
            Services.Log.Error($"VehicleManager: car {driven.id} has a lap of {lap} s; it drives {MinLapSeconds} s laps instead.");
            lap = MinLapSeconds;
        }
        _pathTween = Host!.Tweens
            .Path(Transform, waypoints, lap, closed: true, PATH_RESOLUTION, PATH_LOOK_AHEAD, _onWaypoint)
            .SetLoops(-1)
            .SetOwner(this);
        ApplySpeed();
        _boostMultiplier = driven.isSpecial ? CAR_SPEED_MULTIPLIER_FOR_SPECIAL_CARS : CAR_SPEED_MULTIPLIER_ON_TAP;
        _speedupTween!.ChangeEndValue(_boostMultiplier);
        _slowdownTween!.ChangeStartValue(_boostMultiplier);
        TemporaryIncreaseSpeed();
    }

    public void SpeedUp() => TemporaryIncreaseSpeed();

    /// <summary>One boost. Ignored while accelerating; during the hold or the fall it restarts the hold.</summary>
    public void TemporaryIncreaseSpeed()
    {
        if (_isSpeedBoosted)
        {
            if (Phase == BoostPhase.Decelerating)
            {
                _slowdownTween!.Pause();
                SetBoostFactor(_boostMultiplier);
                Phase = BoostPhase.Holding;
                _holdTween!.Restart();
            }
            else if (Phase == BoostPhase.Holding)
            {
                _holdTween!.Restart();
            }
            return;
        }
        _isSpeedBoosted = true;
        if (car is { isSpecial: false })
            smokeFX.Play();
        // Fresh skid marks with every sprint off the line.
        SetTireTrailsEmitting(true);
        Phase = BoostPhase.Accelerating;
        _speedupTween!.Restart();
    }

    /// <summary>Sets the resting speed factor at once; a running boost carries on from it.</summary>
    public void UpdateTimeScale(float normalizedTimeScale)
    {
        if (!float.IsFinite(normalizedTimeScale) || normalizedTimeScale < 0f)
        {
            Services.Log.Error($"VehicleManager: speed factor {normalizedTimeScale} is not a speed; keeping {_normalizedScale}.");
            return;
        }
        _normalizedScale = normalizedTimeScale;
        ApplySpeed();
    }

    public void SetTireTrailsEmitting(bool emitting)
    {
        for (var i = 0; i < tireTrailFXS.Length; i++)
        {
            var t = tireTrailFXS[i];
            if (t.IsShown)
                t.SetEmitting(emitting);
        }
    }

    protected internal override void OnCreate()
    {
        var tweens = Host!.Tweens;
        // Made once and restarted for every boost, so boosting allocates nothing.
        _speedupTween = tweens.Float(1f, CAR_SPEED_MULTIPLIER_ON_TAP, CAR_ACCELERATION_TIME, _setBoostFactor)
            .OnComplete(SlowDownAfterDelay)
            .SetOwner(this);
        _holdTween = tweens.Delay(CAR_SPEEDUP_DURATION_SECONDS, StartSlowingDown).SetOwner(this);
        _slowdownTween = tweens.Float(CAR_SPEED_MULTIPLIER_ON_TAP, 1f, CAR_ACCELERATION_TIME, _setBoostFactor)
            .OnComplete(ResetTweenSettings)
            .SetOwner(this);
        _speedupTween.Pause();
        _holdTween.Pause();
        _slowdownTween.Pause();
    }

    protected internal override void OnFrame()
    {
        var now = Time.Time;
        for (var i = 0; i < tireTrailFXS.Length; i++)
            tireTrailFXS[i].Sample(now);
    }

    /// <summary>Back to the pool: trails off and cleared, no boost, no movement.</summary>
    protected internal override void OnDeactivated()
    {
        SetTireTrailsEmitting(false);
        for (var i = 0; i < tireTrailFXS.Length; i++)
            tireTrailFXS[i].Clear();
        ResetTweenSettings();
        _pathTween?.Kill();
        _pathTween = null;
    }

    private void SlowDownAfterDelay()
    {
        SetTireTrailsEmitting(false);
        Phase = BoostPhase.Holding;
        _holdTween!.Restart();
    }

    private void StartSlowingDown()
    {
        Phase = BoostPhase.Decelerating;
        _slowdownTween!.Restart();
    }

    private void ResetTweenSettings()
    {
        smokeFX.Stop();
        _isSpeedBoosted = false;
        Phase = BoostPhase.Idle;
        _speedupTween?.Pause();
        _holdTween?.Pause();
        _slowdownTween?.Pause();
        SetBoostFactor(1f);
    }

    private void SetBoostFactor(float factor)
    {
        _boostFactor = factor;
        ApplySpeed();
    }

    private void ApplySpeed()
    {
        if (_pathTween is not null)
            _pathTween.TimeScale = _normalizedScale * _boostFactor;
    }

    private void OnWaypointReached(int index)
    {
        if (index == TrackSettings.FinishLineWaypoint && car is not null)
            OnCrossFinish?.Invoke(car);
    }
}
