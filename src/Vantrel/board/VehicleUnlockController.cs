namespace Vantrel;

/// <summary>Remembers the highest car level ever made by merging and announces each new one.</summary>
public sealed class VehicleUnlockController : SceneObject
{
    public const string UNLOCKED_PREF = "UnlockedVehicleId";

    public required GlobalGameSettings globalSettings { get; init; }

    private int _unlockedId;

    public event VehicleUnlockEventHandler? OnNewUnlocked;

    /// <summary>The highest car id made so far (0 in a new game). Setting it saves it and raises OnNewUnlocked.</summary>
    public int UnlockedId
    {
        get => _unlockedId;
        set
        {
            _unlockedId = value;
            if (globalSettings.shouldSavePreferences)
                Services.Store.SetInt(UNLOCKED_PREF, value);
            if (globalSettings.isDebug)
                Services.Log.Info(">>> Vehicle level = " + (value + 1));
            OnNewUnlocked?.Invoke(value);
        }
    }

    protected internal override void OnCreate()
    {
        if (globalSettings.shouldSavePreferences)
            _unlockedId = Math.Max(0, StoredInOtherTable.GetInt(Services.Store, UNLOCKED_PREF, 0, Services.Log));
    }
}
