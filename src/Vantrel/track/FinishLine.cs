using System.Numerics;

namespace Vantrel;

/// <summary>
/// The finish line: a coin burst for every paid lap, and a double-earnings look while that
/// event runs. Bursts live in a list made once, so a paid lap allocates nothing.
/// </summary>
public sealed class FinishLine : SceneObject
{
    public const float BurstLifetime = 1.5f;

    private readonly TrackSettings _trackSettings;
    private readonly List<CoinBurst> _bursts = new(32);
    private Vector2 _burstPosition;
    private bool _is2xModeActive;

    public FinishLine(TrackSettings? trackSettings = null, string? name = null)
        : base(name ?? nameof(FinishLine)) =>
        _trackSettings = trackSettings ?? new TrackSettings();

    /// <summary>Bursts still showing, oldest first.</summary>
    public IReadOnlyList<CoinBurst> Bursts => _bursts;

    /// <summary>Coin bursts belong to the world: a dialog over the track covers them.</summary>
    public ScreenLayer BurstLayer => ScreenLayer.WorldEffects;

    public bool Is2xModeActive => _is2xModeActive;

    /// <summary>The normal finish-line picture shows; the double-earnings one shows when this is false.</summary>
    public bool IsNormalSpriteShown => !_is2xModeActive;

    public bool Is2xSpriteShown => _is2xModeActive;

    /// <summary>The game time the bursts' ages count from.</summary>
    public float Now => Time.Time;

    public void PlayCoinBurst(bool isSpecialCar)
    {
        var kind = _is2xModeActive ? CoinBurstKind.Color : isSpecialCar ? CoinBurstKind.SpecialCar : CoinBurstKind.Normal;
        _bursts.Add(new CoinBurst(kind, _burstPosition, Time.Time));
    }

    public void Activate2xMode() => _is2xModeActive = true;

    public void Dectivate2xMode() => _is2xModeActive = false;

    protected internal override void OnCreate()
    {
        Transform.LocalPosition = _trackSettings.FinishLinePosition;
        _burstPosition = _trackSettings.burstPosition;
    }

    protected internal override void OnFrame()
    {
        var now = Time.Time;
        var expired = 0;
        while (expired < _bursts.Count && _bursts[expired].AgeAt(now) >= BurstLifetime)
            expired++;
        if (expired > 0)
            _bursts.RemoveRange(0, expired);
    }
}
