namespace OrvaskIntegration;

/// <summary>What the limited time offer reports.</summary>
public enum OneTimeOfferEventType
{
    OfferShown = 0,
    LinkClicked = 1,
    OfferReopened = 2,
}
