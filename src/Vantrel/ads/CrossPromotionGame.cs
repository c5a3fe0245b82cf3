namespace Vantrel;

/// <summary>One other game offered for bucks: its card's text, prize, link and look.</summary>
public sealed record CrossPromotionGame
{
    /// <summary>The title on the card; also the preference key of the game's prize.</summary>
    public string realGameName { get; init; } = "";

    /// <summary>The short name used in tracking.</summary>
    public string gameName { get; init; } = "";

    public int prizeAmount { get; init; }

    /// <summary>The link; "TRACKINGID" and "id=GAID" are filled in when the card is shown.</summary>
    public string linkStr { get; init; } = "";

    /// <summary>One line under the title.</summary>
    public string tagline { get; init; } = "";

    /// <summary>Which picture the card draws ("orchard", "courier", "tidepool", "harbor").</summary>
    public string art { get; init; } = "";

    /// <summary>The card's two colours, "#RRGGBB".</summary>
    public string color { get; init; } = "#3A86FF";
    public string accentColor { get; init; } = "#FFFFFF";

    /// <summary>True: the card is in the shop's list; false: it is only offered by the pop-up.</summary>
    public bool inShop { get; init; } = true;
}
