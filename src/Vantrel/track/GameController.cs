using System.Numerics;

namespace Vantrel;

/// <summary>
/// Connects the board to the track and the track to the wallet: puts cars on the track and takes
/// them off, pays every finished lap, keeps the income per second and its label up to date, and
/// speeds the cars up (a tap on the track at most once a second, the burning-tyre boost, repaired
/// and event cars permanently). Also runs the event cars and asks the platform for the
/// advertising identifier.
/// </summary>
public sealed class GameController : GameSceneObject
{
    public const float RAYCAST_MAX_DISTANCE = 500f;
    public const string DefaultAdvertisingId = "UnknownGoogleAdId";
    public const string IncomePerSecondFormat = "{0} / sec";

    public static readonly BigInteger MEGA_RACER_INCOME_COEF = 10;
    public static readonly BigInteger HELICOPTER_INCOME_COEF = 200;

    private const float TapSpeedupCooldown = 1.0f;
    private const float _burningWheelSpeedUpRefreshCounterMaxTime = 0.25f;
    private const float _singleCarSpeedUpStepMaxTime = 0.25f;

    private readonly GlobalGameSettings _globalSettings;
    private readonly TrackSettings _trackSettings;
    private readonly Dictionary<Car, VehicleManager> _carManagerMap = new();
    private readonly Dictionary<Car, VehicleManager> _specialCarManagerMap = new();
    private readonly List<int> _idsScratch = new();
    private readonly Action<string, bool, string> _onAdvertisingId;
    private readonly VehicleManagerEventHandler _increaseMoney;
    private string?[] _incomeCauses = new string?[64];
    // The last lap pay per car level and the powerup permille it was worked out with (-1: none yet).
    private BigInteger[] _lapPay = [];
    private int[] _lapPayPermille = [];
    private List<BoostInfo> _activeBoosts = new();
    private BigInteger _incomePerSecond;
    private BigInteger _steadyIncomePerSecond;
    private BigInteger? _shownIncome;
    private bool _isMegaRacerActivated;
    private Car? _currentMegaRacerCar;
    private bool _isEarningsX2Activated;
    private float _speedupTimeStamp = float.NegativeInfinity;
    private float _burningWheelSpeedUpRefreshCounter;
    private float _singleCarSpeedUpStepTimeCounter = 0.25f;
    private string _advertisingId = DefaultAdvertisingId;

    public GameController(GlobalGameSettings globalSettings, TrackSettings trackSettings, string? name = null)
        : base(name ?? nameof(GameController))
    {
        _globalSettings = globalSettings;
        _trackSettings = trackSettings;
        _onAdvertisingId = OnAdvertisingIdAnswer;
        // One handler for every driver, so sending a car out allocates only its lap path.
        _increaseMoney = IncreaseMoney;
    }

    /// <summary>
    /// Optional: the track also runs on its own (its tests and the bench send cars out directly).
    /// With a board it follows the board's start and return events and counts its parked cars.
    /// </summary>
    public ParkingLotController? parkingController { get; init; }

    public required WalletController wallet { get; init; }
    public required PowerupsController powerups { get; init; }
    public required VehicleManagerPool vehicleManagerPool { get; init; }
    public required FinishLine finishLine { get; init; }
    public required AudioManager audioManager { get; init; }
    public required BurningWheelController burningWheelController { get; init; }
    public required VehicleList vehiclesList { get; init; }

    /// <summary>Which tapped things count as the track.</summary>
    public HitKind speedupTapMask => _trackSettings.speedupTapMask;

    /// <summary>Allows the tap speed-up before the tutorial is finished.</summary>
    public bool isSpeedupEnabled => _trackSettings.isSpeedupEnabled;

    /// <summary>The label: the income per second as shown under the coins, for example "1.23K / sec" (the number is <see cref="IncomePerSecond"/>).</summary>
    public Label incomePerSecond { get; } = new();

    /// <summary>Raised after every all-cars speed-up.</summary>
    public event GameControllerEventHandler? OnTapSpeedup;

    /// <summary>Raised when the active boosts change.</summary>
    public event GameControllerEventHandler? Event_BoostsUpdated;

    /// <summary>After a lap's pay reached the wallet, with the amount.</summary>
    public event LapPaidEventHandler? OnLapPaid;

    public GlobalGameSettings globalSettings => _globalSettings;
    /// <summary>The number: coins per second the cars earn now, boosts and events included (its label is <see cref="incomePerSecond"/>).</summary>
    public BigInteger IncomePerSecond => _incomePerSecond;

    /// <summary>The active boosts; replaced as a whole when they change, never edited.</summary>
    public IReadOnlyList<BoostInfo> ActiveBoosts => _activeBoosts;

    public bool IsMegaRacerActivated => _isMegaRacerActivated;
    public Car? CurrentMegaRacerCar => _currentMegaRacerCar;
    public bool IsEarningsX2Activated => _isEarningsX2Activated;
    public string AdvertisingId => _advertisingId;

    /// <summary>Board cars on the track and their drivers.</summary>
    public IReadOnlyDictionary<Car, VehicleManager> CarManagers => _carManagerMap;

    /// <summary>Event cars on the track and their drivers.</summary>
    public IReadOnlyDictionary<Car, VehicleManager> SpecialCarManagers => _specialCarManagerMap;

    public void PlaceVehicleOnTrackPooled(Car car)
    {
        var map = car.isSpecial ? _specialCarManagerMap : _carManagerMap;
        if (map.ContainsKey(car))
        {
            Services.Log.Error($"GameController: car {car.id} is already on the track.");
            return;
        }
        var pool = vehicleManagerPool;
        var driver = pool.SetupUnusedVehicleManager(car);
        driver.StartDriving();
        UpdateCarManagerTimeScale(driver);
        driver.OnCrossFinish += _increaseMoney;
        map.Add(car, driver);
        UpdateIncomePerSecond();
    }

    public void RemoveCarFromTrackPooled(Car car)
    {
        var map = car.isSpecial ? _specialCarManagerMap : _carManagerMap;
        if (!map.Remove(car, out var driver))
        {
            Services.Log.Error($"GameController: car {car.id} is not on the track; nothing to take off.");
            return;
        }
        driver.OnCrossFinish -= _increaseMoney;
        vehicleManagerPool.ReleaseUsedVehicleManager(driver);
        UpdateIncomePerSecond();
    }

    /// <summary>
    /// Pays one lap: income per second times the lap rounded to whole seconds, plus the earnings
    /// powerups, times the running events (the mega racer and doubled earnings).
    /// </summary>
    public void IncreaseMoney(Car sender)
    {
        finishLine.PlayCoinBurst(sender.isSpecial);
        var pay = GetLapPayment(sender.id) * GetEventLapFactor();
        wallet.IncrementCoins(pay, ResourceCoinEventCategory.CarIncome, GetIncomeCause(sender.id), true);
        OnLapPaid?.Invoke(pay);
    }

    /// <summary>What one lap of a car pays into the wallet with the current powerups.</summary>
    public BigInteger GetLapPayment(int carId)
    {
        var p = GetPowerupPermille();
        // A lap's pay changes only with the car's level and the powerups: laps reuse the last one.
        if ((uint)carId < (uint)_lapPay.Length && _lapPayPermille[carId] == p)
            return _lapPay[carId];
        var r = (int)MathF.Round(Utils.GetLapDuration(carId), MidpointRounding.ToEven);
        var lap = Utils.GetCarIncomePerSecond(carId) * r;
        var pay = lap + (lap * p / 1000);
        if (carId >= 0)
        {
            if (carId >= _lapPay.Length)
            {
                var size = Math.Max(carId + 1, _lapPay.Length * 2);
                var old = _lapPayPermille.Length;
                Array.Resize(ref _lapPay, size);
                Array.Resize(ref _lapPayPermille, size);
                Array.Fill(_lapPayPermille, -1, old, size - old);
            }
            _lapPay[carId] = pay;
            _lapPayPermille[carId] = p;
        }
        return pay;
    }

    /// <summary>
    /// What the events multiply every lap by: the mega racer's coefficient while it drives, and 2
    /// during doubled earnings. The burning tyre only makes the cars faster.
    /// </summary>
    public BigInteger GetEventLapFactor()
    {
        var factor = _isMegaRacerActivated ? MEGA_RACER_INCOME_COEF : BigInteger.One;
        return _isEarningsX2Activated ? factor * 2 : factor;
    }

    public BigInteger CalculateCarsActualIncomePerSecond(IReadOnlyList<int>? carIds, IReadOnlyList<BoostInfo>? boosts) =>
        CalculateCarsIncomePerSecond(carIds, boosts, withEvents: true);

    /// <summary>
    /// The cars' income with the powerups and the given boosts, but without the mega racer and
    /// doubled earnings: those last minutes, so an income paid for hours at once leaves them out.
    /// </summary>
    public BigInteger CalculateCarsIncomePerSecondWithoutEvents(IReadOnlyList<int>? carIds, IReadOnlyList<BoostInfo>? boosts) =>
        CalculateCarsIncomePerSecond(carIds, boosts, withEvents: false);

    private BigInteger CalculateCarsIncomePerSecond(IReadOnlyList<int>? carIds, IReadOnlyList<BoostInfo>? boosts, bool withEvents)
    {
        var sum = BigInteger.Zero;
        if (carIds is not null)
        {
            for (var i = 0; i < carIds.Count; i++)
                sum += Utils.GetCarIncomePerSecond(carIds[i]);
        }
        var with = sum + (sum * GetPowerupPermille() / 1000);

        var mult = BigInteger.One;
        if (boosts is not null)
        {
            for (var i = 0; i < boosts.Count; i++)
            {
                var b = boosts[i];
                if (b.IsActive)
                    mult += b.Coef - 1;
            }
        }
        if (withEvents && _isMegaRacerActivated)
            mult += MEGA_RACER_INCOME_COEF - 1;

        var total = with * mult;
        if (withEvents && _isEarningsX2Activated)
            total *= 2;
        return total;
    }

    // Another notation: the same income, written again.
    private void RewriteIncome()
    {
        _shownIncome = null;
        UpdateIncomePerSecond();
    }

    public void UpdateIncomePerSecond()
    {
        FillIds(_carManagerMap, _idsScratch);
        var total = CalculateCarsActualIncomePerSecond(_idsScratch, _activeBoosts);
        FillIds(_specialCarManagerMap, _idsScratch);
        total += CalculateCarsActualIncomePerSecond(_idsScratch, _activeBoosts);
        _incomePerSecond = total;
        _steadyIncomePerSecond = SumSteadyIncomePerSecond();
        if (_shownIncome != total)
        {
            _shownIncome = total;
            incomePerSecond.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, IncomePerSecondFormat, this.DisplayAmount(total));
        }
    }

    /// <summary>
    /// What the board's driving cars earn per second with the powerups alone: no burning tyre,
    /// no event car, no doubled earnings (those last seconds or minutes, not an absence).
    /// </summary>
    public BigInteger GetSteadyIncomePerSecond() => _steadyIncomePerSecond;

    private BigInteger SumSteadyIncomePerSecond()
    {
        var sum = BigInteger.Zero;
        foreach (var pair in _carManagerMap)
            sum += Utils.GetCarIncomePerSecond(pair.Key.id);
        return sum + (sum * GetPowerupPermille() / 1000);
    }

    /// <summary>What every car on the board earns per second, parked or driving, without powerups, boosts or events.</summary>
    public BigInteger GetAllCarsPotentialIncomePerSec()
    {
        var sum = BigInteger.Zero;
        var board = parkingController;
        if (board is null)
            return sum;
        var spaces = board.ParkingSpots;
        for (var i = 0; i < spaces.Count; i++)
        {
            var car = spaces[i].assignedCar;
            if (car is not null)
                sum += Utils.GetCarIncomePerSecond(car.id);
        }
        return sum;
    }

    public BigInteger GetHelicopterBonusAmount() => GetAllCarsPotentialIncomePerSec() * HELICOPTER_INCOME_COEF;

    public List<int> GetCurrentActiveCarsIndices()
    {
        var ids = new List<int>(_carManagerMap.Count);
        FillIds(_carManagerMap, ids);
        return ids;
    }

    public List<int> GetCurrentActiveSpecialCarsIndices()
    {
        var ids = new List<int>(_specialCarManagerMap.Count);
        FillIds(_specialCarManagerMap, ids);
        return ids;
    }

    /// <summary>Counts the burning-tyre boost while it runs.</summary>
    public void UpdateActiveBoosts()
    {
        var boosts = new List<BoostInfo>(1);
        var boost = burningWheelController.CurrentBoost;
        if (boost is { IsActive: true })
            boosts.Add(boost);
        _activeBoosts = boosts;
        UpdateIncomePerSecond();
        Event_BoostsUpdated?.Invoke();
    }

    public void ProcessPowerupLevelChange(Powerup powerup)
    {
        if (powerup == Powerup.Speed)
        {
            foreach (var pair in _carManagerMap)
                UpdateCarManagerTimeScale(pair.Value);
            foreach (var pair in _specialCarManagerMap)
                UpdateCarManagerTimeScale(pair.Value);
            return;
        }
        UpdateIncomePerSecond();
    }

    public void UpdateCarManagerTimeScale(VehicleManager manager) =>
        manager.UpdateTimeScale((float)(1f + GetPowerupBonus(Powerup.Speed)));

    public void SpeedupAllCars()
    {
        foreach (var pair in _carManagerMap)
            pair.Value.SpeedUp();
        foreach (var pair in _specialCarManagerMap)
            pair.Value.SpeedUp();
        OnTapSpeedup?.Invoke();
    }

    /// <summary>A tap on the track speeds every car up, at most once a second.</summary>
    public void CheckForSpeedupBoostIfClicked()
    {
        if (!isSpeedupEnabled && !Stats.IsPlayerOnboardingFinished())
            return;
        var hit = Input.HitTestPointer(HitKind.All);
        if (hit is null)
            return;
        var now = Time.Time;
        if (now - _speedupTimeStamp >= TapSpeedupCooldown && IsLayerInsideMask(speedupTapMask, hit.Kind))
        {
            _speedupTimeStamp = now;
            SpeedupAllCars();
        }
    }

    /// <summary>True when the kind is already part of the mask.</summary>
    public static bool IsLayerInsideMask(HitKind mask, HitKind layer) => layer != HitKind.None && (mask | layer) == mask;

    public void ActivateMegaRacer(Car megaRacerCar)
    {
        if (_isMegaRacerActivated)
        {
            Services.Log.Error("GameController: the mega racer is already on the track.");
            return;
        }
        _currentMegaRacerCar = megaRacerCar;
        _isMegaRacerActivated = true;
        PlaceVehicleOnTrackPooled(megaRacerCar);
    }

    public void DeactivateMegaRacer()
    {
        if (!_isMegaRacerActivated || _currentMegaRacerCar is null)
            return;
        _isMegaRacerActivated = false;
        RemoveCarFromTrackPooled(_currentMegaRacerCar);
        _currentMegaRacerCar = null;
    }

    public void ActivateEarningsX2()
    {
        _isEarningsX2Activated = true;
        UpdateIncomePerSecond();
    }

    public void DeactivateEarningsX2()
    {
        _isEarningsX2Activated = false;
        UpdateIncomePerSecond();
    }

    /// <summary>A new event car from the special vehicles, at the level of the best car driving (at least 1); not put on the board.</summary>
    public Car CreateSpecialCar(int indexInList)
    {
        var specials = vehiclesList.specialVehicles;
        if ((uint)indexInList >= (uint)specials.Count)
            throw new ArgumentOutOfRangeException(nameof(indexInList), indexInList, $"There are {specials.Count} event cars.");
        var definition = specials[indexInList];
        var car = new Car(definition, GetSpecialCarId(), isSpecial: true);
        car.Transform.LocalScale = definition.transformSettings.parkedScale;
        return Host!.Add(car);
    }

    /// <summary>The largest id among the board cars on the track, at least 1: the level an event car drives at.</summary>
    public int GetSpecialCarId()
    {
        var id = 1;
        foreach (var pair in _carManagerMap)
        {
            if (pair.Key.id > id)
                id = pair.Key.id;
        }
        return id;
    }

    protected internal override void OnCreate()
    {
        var board = parkingController;
        if (board is not null)
        {
            board.OnPlaceToStart += PlaceVehicleOnTrackPooled;
            board.OnReturnCar += RemoveCarFromTrackPooled;
        }
        powerups.OnLevelChange += ProcessPowerupLevelChange;
    }

    protected internal override void OnFirstFrame()
    {
        UpdateIncomePerSecond();
        Host!.Amounts.Changed += RewriteIncome;
        audioManager.Play(audioManager.audioClip_MainMusic, AudioType.Music);
        Services.AdvertisingId.RequestAdvertisingId(_onAdvertisingId);
    }

    protected internal override void OnFrame()
    {
        var dt = Time.DeltaTime;
        if (burningWheelController.CurrentBoost.IsActive)
        {
            _burningWheelSpeedUpRefreshCounter -= dt;
            if (_burningWheelSpeedUpRefreshCounter <= 0f)
            {
                _burningWheelSpeedUpRefreshCounter = _burningWheelSpeedUpRefreshCounterMaxTime;
                _speedupTimeStamp = Time.Time;
                SpeedupAllCars();
            }
        }
        else
        {
            _burningWheelSpeedUpRefreshCounter = 0f;
            if (Input.PointerDown && !Input.IsPointerOverUi())
                CheckForSpeedupBoostIfClicked();
        }

        _singleCarSpeedUpStepTimeCounter -= dt;
        if (_singleCarSpeedUpStepTimeCounter <= 0f)
        {
            _singleCarSpeedUpStepTimeCounter = _singleCarSpeedUpStepMaxTime;
            foreach (var pair in _carManagerMap)
            {
                if (pair.Key.IsRepaired)
                    pair.Value.SpeedUp();
            }
            foreach (var pair in _specialCarManagerMap)
                pair.Value.SpeedUp();
        }
    }

    protected internal override void OnDestroyed()
    {
        Host?.Amounts.Changed -= RewriteIncome;
        var board = parkingController;
        if (board is not null)
        {
            board.OnPlaceToStart -= PlaceVehicleOnTrackPooled;
            board.OnReturnCar -= RemoveCarFromTrackPooled;
        }
        powerups.OnLevelChange -= ProcessPowerupLevelChange;
        foreach (var pair in _carManagerMap)
            pair.Value.OnCrossFinish -= _increaseMoney;
        foreach (var pair in _specialCarManagerMap)
            pair.Value.OnCrossFinish -= _increaseMoney;
    }

    private void OnAdvertisingIdAnswer(string advertisingId, bool trackingEnabled, string error)
    {
        // An empty answer would put nothing into the links; the default stays then.
        if (!string.IsNullOrEmpty(advertisingId))
            _advertisingId = advertisingId;
        Services.Log.Info("advertisingId " + advertisingId + " " + trackingEnabled + " " + error);
    }

    private float GetPowerupBonus(Powerup powerup) => powerups.GetPowerupBonus(powerup);

    // The two income powerups in thousandths, truncated in float as the payment has always done.
    private int GetPowerupPermille()
    {
        var bonus = (float)(GetPowerupBonus(Powerup.Earnings) + GetPowerupBonus(Powerup.Tickets));
        return (int)(float)(bonus * 1000f);
    }

    private string GetIncomeCause(int carId)
    {
        if (carId < 0)
            return "CarLevel_" + carId;
        if (carId >= _incomeCauses.Length)
            Array.Resize(ref _incomeCauses, Math.Max(carId + 1, _incomeCauses.Length * 2));
        return _incomeCauses[carId] ??= "CarLevel_" + carId;
    }

    private static void FillIds(Dictionary<Car, VehicleManager> map, List<int> ids)
    {
        ids.Clear();
        foreach (var pair in map)
            ids.Add(pair.Key.id);
    }
}
