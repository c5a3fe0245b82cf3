namespace Vantrel;

/// <summary>
/// Owns the burning-tyre speed boost: whether it runs, its coefficient and when it ends. The
/// boost is stored so that it survives a restart; the track reads it through CurrentBoost.
/// The tyre on screen and its popups come later.
/// </summary>
public sealed class BurningWheelController : SceneObject
{
    public const string Key_IsBoostActive = "IsBurWBoostActive";
    public const string Key_BoostFinishTime = "BurWBoostActive";
    public const int BoostDurationInSeconds = 30;
    public const int BoostCoef = 2;

    public static readonly DateTime DefaultFinishTime = new(9999, 12, 31, 23, 59, 59);

    private readonly BoostInfo _currentBoostInfo = new() { FinishTime = DefaultFinishTime };
    private float _boostTimeCounter = 0.1f;

    public BurningWheelController(string? name = null)
        : base(name ?? nameof(BurningWheelController))
    {
    }

    /// <summary>Set once the game controller exists: the two refer to each other.</summary>
    public GameController gameController { get; set; } = null!;

    public BoostInfo CurrentBoost => _currentBoostInfo;

    /// <summary>Starts the boost for its full length from now.</summary>
    public void StartBoost(BoostInfo boostInfo)
    {
        boostInfo.FinishTime = Services.Clock.Now.AddSeconds(BoostDurationInSeconds);
        boostInfo.IsActive = true;
        SaveBoost(boostInfo);
        DoRelatedUpdatesForAnActiveBoost(boostInfo);
    }

    public void FinishBoost(BoostInfo boostInfo)
    {
        boostInfo.IsActive = false;
        gameController.UpdateActiveBoosts();
        SaveBoost(boostInfo);
    }

    public void SaveBoost(BoostInfo boostInfo)
    {
        PreferenceFormats.SetFlag(Services.Store, Key_IsBoostActive, boostInfo.IsActive);
        Services.Store.SaveDateTime(Key_BoostFinishTime, boostInfo.FinishTime);
    }

    public void LoadBoost()
    {
        _currentBoostInfo.IsActive = PreferenceFormats.GetFlag(Services.Store, Key_IsBoostActive, false);
        _currentBoostInfo.FinishTime = Services.Store.LoadDateTime(Key_BoostFinishTime, DefaultFinishTime, Services.Log);
        var latest = Services.Clock.Now.AddSeconds(BoostDurationInSeconds);
        if (_currentBoostInfo.IsActive && _currentBoostInfo.FinishTime > latest)
        {
            // Only a clock set back (or a damaged save) puts the end further away than one boost.
            Services.Log.Error($"BurningWheel: the saved boost ends {_currentBoostInfo.FinishTime:yyyy-MM-dd HH:mm:ss}, later than a boost can last; it ends {latest:yyyy-MM-dd HH:mm:ss} instead.");
            _currentBoostInfo.FinishTime = latest;
            SaveBoost(_currentBoostInfo);
        }
        if (_currentBoostInfo.IsActive)
            DoRelatedUpdatesForAnActiveBoost(_currentBoostInfo);
    }

    /// <summary>About once a second while the boost runs: ends it when its time is up.</summary>
    public void TryUpdateCurrentBoost()
    {
        if (!_currentBoostInfo.IsActive)
            return;
        _boostTimeCounter -= Time.DeltaTime;
        if (_boostTimeCounter > 0f)
            return;
        _boostTimeCounter += 1f;
        if (_currentBoostInfo.UpdateAndCheckTime(Services.Clock.Now))
            FinishBoost(_currentBoostInfo);
    }

    public void DoRelatedUpdatesForAnActiveBoost(BoostInfo boostInfo)
    {
        _ = boostInfo;
        gameController.UpdateActiveBoosts();
    }

    protected internal override void OnCreate() => _currentBoostInfo.Coef = BoostCoef;

    protected internal override void OnFirstFrame() => LoadBoost();

    protected internal override void OnFrame() => TryUpdateCurrentBoost();
}
