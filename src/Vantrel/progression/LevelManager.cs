namespace Vantrel;

/// <summary>
/// The player's level and experience. Each merge adds the XP of the car level it produced; when
/// XP reaches the pass point the level rises, the surplus carries over and <see cref="OnLevelup"/>
/// is raised once per level gained.
/// </summary>
public sealed class LevelManager : SceneObject
{
    public const string LEVEL_PREF = "Level";
    public const string XP_PREF = "Experience";

    /// <summary>
    /// The last level. Past about level 48 every level costs the largest pass point, so this is
    /// far beyond any real game; it keeps the number, and the badge, in bounds.
    /// </summary>
    public const int MaxLevel = 9999;

    public const float ProgressDelayAfterMerge = 0.7f;
    public const float ProgressAnimationLength = 0.7f;

    private readonly GlobalGameSettings _globalSettings;
    private readonly Action<float> _onProgressStep;
    private int _level = 1;
    private int _currentXP;
    private int _passPoint;
    private float _oldXP;
    private DelayedRoutine? _co_UpdateProgressSlowly;

    public LevelManager(PlayerLevelView? levelView = null, GlobalGameSettings? globalSettings = null, string? name = null)
        : base(name ?? nameof(LevelManager))
    {
        this.levelView = levelView ?? new PlayerLevelView();
        _globalSettings = globalSettings ?? new GlobalGameSettings();
        _onProgressStep = OnProgressStep;
    }

    public event LevelManagerEventHandler? OnLevelup;

    public PlayerLevelView levelView { get; }

    public int Level => _level;

    public int CurrentXP
    {
        get => _currentXP;
        private set
        {
            _currentXP = value;
            if (_globalSettings.shouldSavePreferences)
                Services.Store.SetInt(XP_PREF, value);
        }
    }

    /// <summary>XP needed to leave the current level.</summary>
    public int PassPoint => _passPoint;

    /// <summary>Adds the XP of car level <paramref name="level"/> (counted from 1) and levels up as often as it reaches.</summary>
    public void AddXPForCarLevel(int level)
    {
        _oldXP = _currentXP;
        CurrentXP = AddClamped(_currentXP, Utils.GetXPForVehicleLevel(level));
        _co_UpdateProgressSlowly = StartRoutine(Co_UpdateProgressSlowly(ProgressDelayAfterMerge));
        while (_currentXP >= _passPoint && _level < MaxLevel)
        {
            CurrentXP = _currentXP - _passPoint;
            IncrementLevel();
        }
    }

    /// <summary>True when adding car level <paramref name="level"/> would raise the player level.</summary>
    public bool DoesAddingCarXPIncreasePlayerLevel(int level) =>
        _level < MaxLevel && (long)_currentXP + Math.Max(0, Utils.GetXPForVehicleLevel(level)) >= _passPoint;

    /// <summary>Animates the bar to the current XP after a delay.</summary>
    public void UpdateProgressSlowlyAfterDelay(float delay) =>
        _co_UpdateProgressSlowly = StartRoutine(Co_UpdateProgressSlowly(delay));

    protected internal override void OnCreate()
    {
        var store = Services.Store;
        var level = StoredInOtherTable.GetInt(store, LEVEL_PREF, 1, Services.Log);
        var xp = StoredInOtherTable.GetInt(store, XP_PREF, 0, Services.Log);
        if (level < 1 || level > MaxLevel)
        {
            // Beyond the last level is damage, not progress: keep the number aside and play on from the nearest valid level.
            var fixedLevel = Math.Clamp(level, 1, MaxLevel);
            if (_globalSettings.shouldSavePreferences)
            {
                var backup = KeptAside.Int(store, LEVEL_PREF, level);
                store.SetInt(LEVEL_PREF, fixedLevel);
                Services.Log.Error($"LevelManager: stored \"{LEVEL_PREF}\" is {level}; kept it under \"{backup}\" and play on at level {fixedLevel}.");
            }
            else
                Services.Log.Error($"LevelManager: stored \"{LEVEL_PREF}\" is {level}; playing at level {fixedLevel} (saving is off, the stored value stays).");
            level = fixedLevel;
        }
        if (xp < 0)
        {
            Services.Log.Error($"LevelManager: stored \"{XP_PREF}\" is {xp}; starting from 0 XP.");
            xp = 0;
        }
        _level = level;
        _currentXP = xp;
        // Set here too so a merge before the first frame cannot loop on a zero pass point.
        _passPoint = PassPointFor(_level);
    }

    protected internal override void OnFirstFrame()
    {
        _passPoint = PassPointFor(_level);
        levelView.Level = _level;
        levelView.Progress = (float)_currentXP / _passPoint;
        levelView.SetExperience(_currentXP, _passPoint);
    }

    private void IncrementLevel()
    {
        _level++;
        if (_globalSettings.shouldSavePreferences)
            Services.Store.SetInt(LEVEL_PREF, _level);
        _passPoint = PassPointFor(_level);
        levelView.Level = _level;
        if (_co_UpdateProgressSlowly is not null)
            _co_UpdateProgressSlowly.Stop();
        levelView.Progress = (float)_currentXP / _passPoint;
        levelView.SetExperience(_currentXP, _passPoint);
        OnLevelup?.Invoke(_level);
    }

    private IEnumerator<Wait> Co_UpdateProgressSlowly(float delay)
    {
        yield return Wait.Seconds(delay);
        // The numbers say at once where the bar is going.
        levelView.SetExperience(_currentXP, _passPoint);
        Host!.Tweens.Float(_oldXP, _currentXP, ProgressAnimationLength, _onProgressStep).SetOwner(this);
    }

    private void OnProgressStep(float xp)
    {
        _oldXP = xp;
        levelView.Progress = xp / _passPoint;
    }

    // The pass point formula leaves the int range at very high levels; such a level is then the last one.
    private static int PassPointFor(int level)
    {
        var p = Utils.GetXPForPlayerLevel(level + 1);
        return p > 0 ? p : int.MaxValue;
    }

    private static int AddClamped(int a, int b) => (int)Math.Min(int.MaxValue, (long)a + Math.Max(0, b));
}
