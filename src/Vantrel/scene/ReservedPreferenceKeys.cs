namespace Vantrel;

/// <summary>
/// Preference keys the game itself uses, and the stems it numbers or suffixes, so keys named
/// by scene data (the cross-promotion titles) can be checked against them when the scene loads.
/// </summary>
public static class ReservedPreferenceKeys
{
    /// <summary>Keys used exactly as written.</summary>
    public static readonly IReadOnlyList<string> Exact =
    [
        WalletController.COINS_PREF,
        WalletController.BUCKS_PREF,
        LevelManager.LEVEL_PREF,
        LevelManager.XP_PREF,
        VehicleUnlockController.UNLOCKED_PREF,
        ParkingLotController.LAYOUT_LEVEL_PREF,
        ParkingLotController.PARKING_SAVE_PREF,
        ParkingLotController.UNREADABLE_SAVE_PREF,
        StartManager.SPOTS_PREF,
        StoredAdvertisingIdProvider.Key_AdvertisingId,
        GameStarter.Key_EverStartedTheGame,
        GameStarter.Key_FirstEverPlayedVersion,
        Utils.GUIDE_SHOWED_PREF,
        PlayerGuideManager.CONTROLLER_SETUP_PREF,
        BurningWheelController.Key_IsBoostActive,
        BurningWheelController.Key_IsEverClickedWheel,
        ShopManager.FREE_BUCKS_YEAR_KEY,
        ShopManager.FREE_BUCKS_MONTH_KEY,
        ShopManager.FREE_BUCKS_DAY_KEY,
        ShopManager.FREE_BUCKS_HOUR_KEY,
        ShopManager.FREE_BUCKS_MIN_KEY,
        ShopManager.FREE_BUCKS_SEC_KEY,
        IAPPurchaseController.CREDITED_TRANSACTIONS_PREF,
    ];

    /// <summary>Stems the game numbers or suffixes (a car id, a powerup name, a stat, a date part).</summary>
    public static readonly IReadOnlyList<string> Stems =
    [
        GarageManager.VEHICLE_PURCAHSE_PREF,
        PowerupsController.POWERUP_PREF,
        Utils.STAT_PREF_PREFIX,
        WheelDurabilityController.Key_BrokenCar,
        WheelDurabilityController.Key_RepairedCar,
        BurningWheelController.Key_BoostFinishTime,
        WalletController.COINS_PREF + WalletController.CorruptBackupSuffix,
        WalletController.BUCKS_PREF + WalletController.CorruptBackupSuffix,
        IAPPurchaseController.CREDITED_TRANSACTIONS_PREF,
    ];

    /// <summary>
    /// True when the key is one of the game's own, grows out of one of its stems, or is where
    /// <see cref="KeptAside"/> (or the store, for a row it cannot read) keeps one of those.
    /// </summary>
    public static bool IsReserved(string key)
    {
        var original = KeptAside.OriginalOf(key);
        if (original is not null && IsReserved(original))
            return true;
        foreach (var k in Exact)
        {
            if (string.Equals(k, key, StringComparison.Ordinal))
                return true;
        }
        foreach (var stem in Stems)
        {
            if (key.StartsWith(stem, StringComparison.Ordinal))
                return true;
        }
        return false;
    }
}
