using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Vantrel;

/// <summary>
/// Every scene value as data. The defaults ship as DefaultScene.json inside the library; the
/// desktop may load another file. Each subsystem keeps its own section.
/// </summary>
public sealed record SceneSettings
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public GlobalGameSettings globalSettings { get; init; } = new();
    public VehicleList vehicleList { get; init; } = new();

    // garage
    public GarageSettings garage { get; init; } = new();
    public LevelupRewardsSettings levelupRewards { get; init; } = new();

    // wallet, feedback and audio
    public WalletSettings wallet { get; init; } = new();
    public AudioSettings audio { get; init; } = new();
    public SettingsPageSettings settingsPage { get; init; } = new();

    // board
    public BoardSettings board { get; init; } = new();

    // track
    public TrackSettings track { get; init; } = new();

    // bucks shop, store and cross-promotion
    public ShopSettings shop { get; init; } = new();
    public CrossPromotionSettings crossPromotion { get; init; } = new();
    public AnalyticsSettings analytics { get; init; } = new();

    // adverts and reward pop-ups
    public AdsSettings ads { get; init; } = new();

    // powerups and offline earnings
    public PowerupsSettings powerups { get; init; } = new();
    public OfflineEarningsSettings offlineEarnings { get; init; } = new();

    // special events: the helicopter, the mega racer, doubled earnings
    public SpecialEventsSettings specialEvents { get; init; } = new();

    // gift boxes
    public GiftsSettings gifts { get; init; } = new();

    // time warp
    public TimeWarpSettings timeWarp { get; init; } = new();

    // wheel of fortune
    public WheelSettings wheel { get; init; } = new();

    // tyre wear and the burning tyre
    public TyresSettings tyres { get; init; } = new();

    // championship
    public ChampionshipSettings championship { get; init; } = new();

    // limited time offer
    public LimitedTimeOfferSettings limitedTimeOffer { get; init; } = new();

    // the player guide
    public GuideSettings guide { get; init; } = new();

    /// <summary>The same scene with the tutorial stored as completed: for sessions that play the game rather than learn it.</summary>
    public SceneSettings WithoutTutorial() => this with { guide = guide with { shouldShowTutorial = false } };

    /// <summary>
    /// Refuses settings the game cannot run with, naming the value. Called once, when a scene is
    /// built from them; controllers take the values as they are.
    /// </summary>
    public void Validate()
    {
        if (globalSettings is null || vehicleList is null || garage is null || levelupRewards is null || wallet is null
            || audio is null || settingsPage is null || board is null || track is null || gifts is null || ads is null
            || timeWarp is null || powerups is null || offlineEarnings is null || wheel is null || tyres is null
            || shop is null || crossPromotion is null || analytics is null || championship is null
            || limitedTimeOffer is null || guide is null)
            throw new InvalidDataException("The scene settings miss a section.");
        globalSettings.Validate();
        vehicleList.Validate();
        board.Validate();
        track.Validate();
        gifts.Validate();
        ads.Validate();
        timeWarp.Validate();
        powerups.Validate();
        wheel.Validate();
        championship.Validate();
        limitedTimeOffer.Validate(vehicleList.vehicles.Count);
        offlineEarnings.Validate();
        settingsPage.Validate();
        shop.Validate();
        crossPromotion.Validate();
        analytics.Validate();
        tyres.Validate();
        (specialEvents ?? throw new InvalidDataException("The scene settings miss the specialEvents section.")).Validate(vehicleList);
        guide.Validate();
        if (!float.IsFinite(levelupRewards.delayToShowRewardsPage) || levelupRewards.delayToShowRewardsPage < 0f)
            throw new InvalidDataException($"delayToShowRewardsPage is {levelupRewards.delayToShowRewardsPage}; it must be a finite, non-negative number of seconds.");
    }

    /// <summary>
    /// Reads settings text. A key the settings do not have (a misspelt one would otherwise leave
    /// its value at the default without a word) is refused, named with its section.
    /// </summary>
    public static SceneSettings FromJson(string json)
    {
        using var doc = JsonDocument.Parse(json, DocumentOptions);
        if (UnknownKey(doc.RootElement, Options.GetTypeInfo(typeof(SceneSettings)), section: null, path: "") is { } unknown)
            throw new InvalidDataException(unknown);
        return doc.RootElement.Deserialize<SceneSettings>(Options)
            ?? throw new InvalidDataException("The scene settings are empty.");
    }

    // The first key no settings type has, or null.
    private static string? UnknownKey(JsonElement element, JsonTypeInfo info, string? section, string path)
    {
        if (info.Kind == JsonTypeInfoKind.Object && element.ValueKind == JsonValueKind.Object)
        {
            foreach (var entry in element.EnumerateObject())
            {
                var at = path.Length == 0 ? entry.Name : path + "." + entry.Name;
                // An ignored member (a derived value) has neither getter nor setter: the text cannot hold it.
                var member = info.Properties.FirstOrDefault(m => (m.Get is not null || m.Set is not null) && string.Equals(m.Name, entry.Name, StringComparison.Ordinal));
                if (member is null)
                {
                    return section is null
                        ? $"The scene settings have no section \"{entry.Name}\"."
                        : $"The scene settings have no key \"{entry.Name}\" in the {section} section (at {at}).";
                }
                var inner = UnknownKey(entry.Value, Options.GetTypeInfo(member.PropertyType), section ?? entry.Name, at);
                if (inner is not null)
                    return inner;
            }
        }
        else if (info.Kind is JsonTypeInfoKind.Enumerable or JsonTypeInfoKind.Dictionary && info.ElementType is { } elementType)
        {
            var elementInfo = Options.GetTypeInfo(elementType);
            if (element.ValueKind == JsonValueKind.Array)
            {
                var i = 0;
                foreach (var item in element.EnumerateArray())
                {
                    if (UnknownKey(item, elementInfo, section, $"{path}[{i++}]") is { } inner)
                        return inner;
                }
            }
            else if (element.ValueKind == JsonValueKind.Object)
            {
                foreach (var entry in element.EnumerateObject())
                {
                    if (UnknownKey(entry.Value, elementInfo, section, path + "." + entry.Name) is { } inner)
                        return inner;
                }
            }
        }
        return null;
    }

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
