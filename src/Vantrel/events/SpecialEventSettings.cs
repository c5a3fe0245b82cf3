/*
 * Holds one event's configuration as init-only values with defaults, and checks them before use in
 * play. The enum converters let JSON give the enums by member name. Validate throws
 * InvalidDataException at the first rule broken, while SpecialEventInfo and MegaSpecialEventInfo
 * copy the values into the form the pop-up and top button read. The defaults alone do not pass:
 * popupTitle and popupMidIcon must be set.
 */
using System.Text.Json.Serialization;

namespace Vantrel;

/// <summary>One event's scene values: its advert placement, timings, the pop-up's look and the top button's look.</summary>
public sealed record SpecialEventSettings
{
    /// <summary>
    /// The converter accepts numbers as well as names, so a value outside the enum can still
    /// arrive; Validate catches that with Enum.IsDefined.
    /// </summary>
    [JsonConverter(typeof(JsonStringEnumConverter<SpecialEventName>))]
    public SpecialEventName eventName { get; init; }

    [JsonConverter(typeof(JsonStringEnumConverter<AdPlacementType>))]
    public AdPlacementType adPlacementType { get; init; }

    public string bucksConsumeAnalyticsCause { get; init; } = "";

    /// <summary>The price the pop-up shows; 0 shows it as free. Activation always takes a video.</summary>
    public int cost { get; init; } = 10;
    public float waitTimeMin { get; init; } = 30f;
    public float waitTimeMax { get; init; } = 60f;
    public float duration { get; init; } = 120f;

    public string titleBackColor { get; init; } = "#FF8A00";
    public string textColor { get; init; } = "#3A3A48";
    public string popupTitle { get; init; } = "";
    public string popupDescription { get; init; } = "";

    [JsonConverter(typeof(JsonStringEnumConverter<SpecialEventDecorationKind>))]
    public SpecialEventDecorationKind popupMidIcon { get; init; }

    /// <summary>
    /// None, the default, is allowed for both effects: SpecialEventInfo turns it into null and the
    /// pop-up then makes no decoration.
    /// </summary>
    [JsonConverter(typeof(JsonStringEnumConverter<SpecialEventDecorationKind>))]
    public SpecialEventDecorationKind popupBackEffect { get; init; }

    [JsonConverter(typeof(JsonStringEnumConverter<SpecialEventDecorationKind>))]
    public SpecialEventDecorationKind popupFrontEffect { get; init; }

    // The top button's look, for the events announced there.
    public string buttonBarBackColor { get; init; } = "#2B2B3A";
    public string buttonBarColor { get; init; } = "#FFD54F";
    public string buttonIcon { get; init; } = "";
    /// <summary>
    /// Null or empty leaves the halo hidden.
    /// </summary>
    public string? buttonRotatingBG { get; init; }

    internal void Validate(string where)
    {
        // Finiteness is tested first because comparisons with NaN are false and would let it
        // through. Equal bounds pass, for example 30 to 30.
        if (!float.IsFinite(waitTimeMin) || !float.IsFinite(waitTimeMax) || waitTimeMin < 0f || waitTimeMax < waitTimeMin)
            throw new InvalidDataException($"{where}: the wait is {waitTimeMin} to {waitTimeMax} s; it must run from a finite, non-negative number of seconds up to one at least as large.");
        if (!float.IsFinite(duration) || duration <= 0f)
            throw new InvalidDataException($"{where}: duration is {duration}; it must be a positive number of seconds.");
        if (!Enum.IsDefined(eventName))
            throw new InvalidDataException($"{where}: {eventName} is not an event.");
        // IsDefined comes first, so IsRewarded is asked only about known placements.
        if (!Enum.IsDefined(adPlacementType) || !adPlacementType.IsRewarded())
            throw new InvalidDataException($"{where}: the placement {adPlacementType} is not a rewarded video.");
        foreach (var (name, hex) in new[] { ("titleBackColor", titleBackColor), ("textColor", textColor), ("buttonBarBackColor", buttonBarBackColor), ("buttonBarColor", buttonBarColor) })
        {
            try
            {
                // Only whether this throws matters, so the parsed colour is dropped; the info
                // classes parse the same strings again.
                ColorRgba.FromHex(hex ?? "");
            }
            catch (FormatException)
            {
                throw new InvalidDataException($"{where}: {name} \"{hex}\" is not a colour (#RRGGBB or #RRGGBBAA).");
            }
        }
        // None is refused only for the middle picture, which the pop-up makes without a null test.
        if (popupMidIcon == SpecialEventDecorationKind.None || !Enum.IsDefined(popupMidIcon) || !Enum.IsDefined(popupBackEffect) || !Enum.IsDefined(popupFrontEffect))
            throw new InvalidDataException($"{where}: the pop-up needs a middle picture, and its effects must be pictures the game knows.");
        if (string.IsNullOrWhiteSpace(popupTitle))
            throw new InvalidDataException($"{where}: the pop-up has no title.");
    }
}
