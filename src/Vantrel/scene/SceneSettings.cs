using System.Text.Json;

namespace Vantrel;

/// <summary>
/// Every scene value as data. The defaults ship as DefaultScene.json inside the library; the
/// desktop may load another file. Each subsystem keeps its own section.
/// </summary>
public sealed class SceneSettings
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public GlobalGameSettings globalSettings = new();
    public VehicleList vehicleList = new();

    // garage
    public GarageSettings garage = new();
    public LevelupRewardsSettings levelupRewards = new();

    // wallet, feedback and audio
    public WalletSettings wallet = new();
    public AudioSettings audio = new();
    public SettingsPageSettings settingsPage = new();

    // board
    public BoardSettings board = new();

    // track
    public TrackSettings track = new();

    // bucks shop, store and cross-promotion
    public ShopSettings shop = new();
    public CrossPromotionSettings crossPromotion = new();
    public AnalyticsSettings analytics = new();
    // adverts and reward pop-ups
    public AdsSettings ads = new();

    // powerups and offline earnings
    public PowerupsSettings powerups = new();

    // gift boxes
    public GiftsSettings gifts = new();

    // time warp
    public TimeWarpSettings timeWarp = new();

    public static SceneSettings FromJson(string json) =>
        JsonSerializer.Deserialize<SceneSettings>(json, Options)
        ?? throw new InvalidDataException("The scene settings are empty.");

    /// <summary>The shipped scene.</summary>
    public static SceneSettings LoadDefault()
    {
        using var stream = typeof(SceneSettings).Assembly.GetManifestResourceStream("Vantrel.scene.DefaultScene.json")
            ?? throw new InvalidDataException("The shipped scene settings are missing from the library.");
        using var reader = new StreamReader(stream);
        return FromJson(reader.ReadToEnd());
    }

    public string ToJson() => JsonSerializer.Serialize(this, new JsonSerializerOptions(Options) { WriteIndented = true });
}
