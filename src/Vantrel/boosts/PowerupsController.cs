namespace Vantrel;

/// <summary>
/// The three permanent upgrades and their levels. Every level above 1 adds 2.5 % to the
/// upgrade's effect; the track reads the bonuses. Levels only grow.
/// </summary>
public sealed class PowerupsController : SceneObject
{
    public const string POWERUP_PREF = "Powerup";
    public const float BONUS_PER_LEVEL = 0.025f;

    private static readonly string[] PowerupNames = ["Earnings", "Speed", "Tickets"];

    private readonly GlobalGameSettings _globalSettings;
    private readonly int[] _levels = [1, 1, 1];
    private PrefsGate? _prefs;

    public PowerupsController(GlobalGameSettings? globalSettings = null, string? name = null)
        : base(name ?? nameof(PowerupsController)) =>
        _globalSettings = globalSettings ?? new GlobalGameSettings();

    /// <summary>Raised after any level increase, with the powerup that rose.</summary>
    public event PowerupsEventHandler? OnLevelChange;

    /// <summary>The stored key of a powerup's level, for example "PowerupSpeed".</summary>
    public static string GetPrefKey(Powerup powerup) => POWERUP_PREF + GetName(powerup);

    public static string GetName(Powerup powerup) => PowerupNames[Index(powerup)];

    public int GetLevel(Powerup powerup) => _levels[Index(powerup)];

    /// <summary>0 at level 1, 0.025 more for every level above.</summary>
    public float GetPowerupBonus(Powerup powerup) => (float)((GetLevel(powerup) - 1) * BONUS_PER_LEVEL);

    /// <summary>One level up: stored (when saving is on) and announced.</summary>
    public void IncrementLevel(Powerup powerup)
    {
        var i = Index(powerup);
        _levels[i]++;
        _prefs?.SetInt(GetPrefKey(powerup), _levels[i]);
        OnLevelChange?.Invoke(powerup);
    }

    protected internal override void OnCreate()
    {
        _prefs = new PrefsGate(Services.Store, _globalSettings, Services.Log);
        for (var i = 0; i < _levels.Length; i++)
        {
            var p = (Powerup)i;
            var stored = _prefs.GetInt(GetPrefKey(p), 1);
            if (stored < 1)
            {
                // A level below 1 cannot come from play; a damaged value would turn the bonus negative.
                Services.Log.Error($"Powerups: '{GetPrefKey(p)}' holds {stored}, below the first level; using 1.");
                stored = 1;
            }
            _levels[i] = stored;
        }
    }

    private static int Index(Powerup powerup)
    {
        var i = (int)powerup;
        if ((uint)i >= (uint)PowerupNames.Length)
            throw new ArgumentOutOfRangeException(nameof(powerup), powerup, "Not a powerup.");
        return i;
    }
}
