namespace Vantrel;

/// <summary>An event announced by the top button: its info plus the button's look.</summary>
public sealed class MegaSpecialEventInfo : SpecialEventInfo
{
    public MegaSpecialEventInfo(SpecialEventSettings settings)
        : base(settings)
    {
        Color_ButtonBarBack = ColorRgba.FromHex(settings.buttonBarBackColor);
        Color_ButtonBar = ColorRgba.FromHex(settings.buttonBarColor);
        Spr_InGameButtonIcon = settings.buttonIcon;
        Spr_InGameButtonRotatingBG = settings.buttonRotatingBG;
    }

    public ColorRgba Color_ButtonBarBack { get; }
    public ColorRgba Color_ButtonBar { get; }
    public string Spr_InGameButtonIcon { get; }

    /// <summary>A halo turning behind the button; none when empty.</summary>
    public string? Spr_InGameButtonRotatingBG { get; }
}
