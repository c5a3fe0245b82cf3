using System.Numerics;

namespace Vantrel;

/// <summary>
/// The three permanent upgrades and their levels. Every level above 1 adds 2.5 % to the
/// upgrade's effect; the track reads the bonuses. Levels only grow: bought with bucks (the first
/// is free), and out of every fifth level by watching a video.
/// </summary>
public sealed partial class PowerupsController : SceneObject
{
    public const string POWERUP_PREF = "Powerup";
    public const float BONUS_PER_LEVEL = 0.025f;
    public const string IndexLog = "Index: ";

    private static readonly string[] PowerupNames = ["Earnings", "Speed", "Tickets"];
    private static readonly string[] PurchaseCauses = ["EarningsButton", "SpeedButton", "TicketsButton"];
    private static readonly AdPlacementType[] Placements = [AdPlacementType.PowerUp_Earning, AdPlacementType.PowerUp_Speed, AdPlacementType.PowerUp_Ticket];

    private readonly GlobalGameSettings _globalSettings;
    private readonly PowerupController[] _powerupMap = new PowerupController[3];
    private Tween? _popIn;

    public PowerupsController(GlobalGameSettings globalSettings, string? name = null)
        : base(name ?? nameof(PowerupsController)) =>
        _globalSettings = globalSettings;

    /// <summary>Raised after any level increase, with the powerup that rose.</summary>
    public event PowerupsEventHandler? OnLevelChange;

    public GlobalGameSettings globalSettings => _globalSettings;

    /// <summary>
    /// Optional: the track's own tests and the bench run the levels and bonuses without the
    /// buttons. With the cards, purchases go through <see cref="_wallet"/>.
    /// </summary>
    public PowerupsView? _powerups { get; init; }

    /// <summary>Needed with <see cref="_powerups"/>: the buy buttons spend bucks.</summary>
    public WalletController? _wallet { get; init; }

    /// <summary>True while the cards are shown.</summary>
    public bool ArePowerupsVisible => _powerups is { ActiveSelf: true };

    /// <summary>The stored key of a powerup's level, for example "PowerupSpeed".</summary>
    public static string GetPrefKey(Powerup powerup) => POWERUP_PREF + GetName(powerup);

    public static string GetName(Powerup powerup) => PowerupNames[Index(powerup)];

    public int GetLevel(Powerup powerup) => _powerupMap[Index(powerup)]?.Level ?? 1;

    /// <summary>Bucks price of the powerup's next level (0 from level 1).</summary>
    public BigInteger GetPrice(Powerup powerup) => Utils.GetPowerUpPrice(GetLevel(powerup));

    /// <summary>0 at level 1, 0.025 more for every level above.</summary>
    public float GetPowerupBonus(Powerup powerup) => (float)((GetLevel(powerup) - 1) * BONUS_PER_LEVEL);

    /// <summary>One level up: stored (when saving is on), shown and announced.</summary>
    public void IncrementLevel(Powerup powerup) => _powerupMap[Index(powerup)].IncrementLevel();

    /// <summary>Shows or hides the cards; shown with animation they pop in one after another.</summary>
    public void ShowPowerups(bool isVisible, bool shouldAnimate)
    {
        var view = _powerups;
        if (view is null)
            return;
        _popIn?.Kill();
        _popIn = null;
        view.SetActive(isVisible);
        var views = view.Views;
        if (!isVisible || !shouldAnimate)
        {
            for (var i = 0; i < views.Count; i++)
                views[i].Transform.LocalScale = Vector2.One;
            return;
        }
        for (var i = 0; i < views.Count; i++)
            views[i].Transform.LocalScale = Vector2.Zero;
        PopIn(0);
    }

    /// <summary>Buys the next level with bucks; a refusal shows the wallet's not-enough-bucks pop-up.</summary>
    public void TryPurchase(Powerup powerup)
    {
        var i = Index(powerup);
        var p = _powerupMap[i];
        var wallet = _wallet ?? throw new InvalidOperationException("PowerupsController has no wallet to buy with.");
        BigInteger price = p.GetPriceFunc(p.Level);
        if (wallet.TryConsumeBucks(price, ResourceBucksEventCategory.PowerUpButtons, PurchaseCauses[i]))
            p.IncrementLevel();
    }

    protected internal override void OnCreate()
    {
        if (_powerups is not null && _wallet is null)
            throw new InvalidOperationException("PowerupsController shows its cards but has no wallet to buy with.");
        var prefs = new PrefsGate(Services.Store, _globalSettings, Services.Log);
        for (var i = 0; i < _powerupMap.Length; i++)
        {
            var p = new PowerupController(this, i, PowerupNames[i], _powerups?.Views[i], prefs, Placements[i], Utils.GetPowerUpPrice);
            _powerupMap[i] = p;
            p.OnLevelIncreased += OnPowerupLevelIncreased;
            p.OnAttemptPurchase += OnPowerupAttemptPurchase;
            p.OnAdVideoSuccess += OnPowerupAdVideoSuccess;
            p.Setup();
        }
    }

    protected internal override void OnDestroyed()
    {
        _popIn?.Kill();
        foreach (var p in _powerupMap)
            p?.Teardown();
    }

    private void OnPowerupLevelIncreased(int index) => OnLevelChange?.Invoke((Powerup)index);

    private void OnPowerupAttemptPurchase(int index) => TryPurchase((Powerup)index);

    private void OnPowerupAdVideoSuccess(int index)
    {
        Services.Log.Info(IndexLog + index);
        var p = _powerupMap[index];
        // Only a level the video stands for may rise: a late or repeated answer raises nothing.
        if (p.Level % 5 != 0)
        {
            Services.Log.Error($"Powerups: a video answer for {PowerupNames[index]} at level {p.Level}, which is not unlocked by a video; nothing raised.");
            return;
        }
        p.IncrementLevel();
    }

    private void PopIn(int index)
    {
        var views = _powerups!.Views;
        if (index >= views.Count)
        {
            _popIn = null;
            return;
        }
        var easing = _powerups.easingSettings;
        _popIn = Host!.Tweens.Scale(views[index].Transform, Vector2.One, easing.duration)
            .SetEase(easing.easeType)
            .SetOwner(this)
            .OnComplete(() => PopIn(index + 1));
    }

    private static int Index(Powerup powerup)
    {
        var i = (int)powerup;
        if ((uint)i >= (uint)PowerupNames.Length)
            throw new ArgumentOutOfRangeException(nameof(powerup), powerup, "Not a powerup.");
        return i;
    }
}
