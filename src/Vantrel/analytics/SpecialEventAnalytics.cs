/*
 * Adds special event reports to Analytics as extension methods that pick a text and hand it to
 * TrackDesignEvent, from a prebuilt table for mega events and a switch for the helicopter.
 */
using Vantrel;

namespace OrvaskIntegration;

/// <summary>The special events' reports, as design events named after the event and the step.</summary>
public static class SpecialEventAnalytics
{
    private static readonly string[][] MegaTexts = BuildMegaTexts();

    public static void TrackMegaSpecialEvent(this Analytics analytics, SpecialEventName eventName, MegaSpecialEventAnalyticsEventType eventType)
    {
        // As uint a negative number becomes huge, so one comparison covers both ends; values
        // outside the table report nothing.
        if ((uint)eventName < (uint)MegaTexts.Length && (uint)eventType < (uint)MegaTexts[(int)eventName].Length)
            analytics.TrackDesignEvent(MegaTexts[(int)eventName][(int)eventType]);
    }

    public static void TrackHelicopterEvent(this Analytics analytics, HelicopterEventAnalyticsEventType eventType)
    {
        var text = eventType switch
        {
            HelicopterEventAnalyticsEventType.Income => "Helicopter Bonus Offer View",
            HelicopterEventAnalyticsEventType.Click => "Helicopter Bonus Offer Click",
            HelicopterEventAnalyticsEventType.Purchase => "Helicopter Bonus Purchase",
            _ => null,
        };
        if (text is not null)
            analytics.TrackDesignEvent(text);
    }

    // Made once, so a report builds no text.
    private static string[][] BuildMegaTexts()
    {
        var names = Enum.GetValues<SpecialEventName>();
        var texts = new string[names.Length][];
        // Enum values serve as row indexes, so they must run from 0 without gaps. The three texts
        // must follow the order of MegaSpecialEventAnalyticsEventType.
        foreach (var name in names)
            texts[(int)name] = [name + "OfferView", name + "OfferClick", name + "Purchase"];
        return texts;
    }
}
