namespace Vantrel;

/// <summary>
/// One event's values as the scheduler and the pop-up use them, made from its settings. Only
/// <see cref="Cost"/> changes in play (the helicopter shows its first offer as free).
/// </summary>
public class SpecialEventInfo
{
    public SpecialEventInfo(SpecialEventSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        BucksConsumeAnalyticsCause = settings.bucksConsumeAnalyticsCause;
        AdPlacementType = settings.adPlacementType;
        EventName = settings.eventName;
        Cost = settings.cost;
        WaitTimeMin = settings.waitTimeMin;
        WaitTimeMax = settings.waitTimeMax;
        Duration = settings.duration;
        Color_TitleBack = ColorRgba.FromHex(settings.titleBackColor);
        Color_TextColor = ColorRgba.FromHex(settings.textColor);
        PopupMidIconTemplate = settings.popupMidIcon;
        PopupBackEffectTemplate = settings.popupBackEffect == SpecialEventDecorationKind.None ? null : settings.popupBackEffect;
        PopupFrontEffectTemplate = settings.popupFrontEffect == SpecialEventDecorationKind.None ? null : settings.popupFrontEffect;
        Spr_PopupTitle = settings.popupTitle;
        Spr_PopupDescription = settings.popupDescription;
    }

    public string BucksConsumeAnalyticsCause { get; }
    public AdPlacementType AdPlacementType { get; }
    public SpecialEventName EventName { get; }

    /// <summary>The price shown on the pop-up; 0 or less reads as free.</summary>
    public int Cost { get; set; }
    public float WaitTimeMin { get; }
    public float WaitTimeMax { get; }
    public float Duration { get; }
    public ColorRgba Color_TitleBack { get; }
    public ColorRgba Color_TextColor { get; }
    public SpecialEventDecorationKind PopupMidIconTemplate { get; }
    public SpecialEventDecorationKind? PopupBackEffectTemplate { get; }
    public SpecialEventDecorationKind? PopupFrontEffectTemplate { get; }
    public string Spr_PopupTitle { get; }
    public string Spr_PopupDescription { get; }
}
