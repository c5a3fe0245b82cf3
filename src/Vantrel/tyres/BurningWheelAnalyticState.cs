namespace Vantrel;

/// <summary>Where in the burning tyre's life an analytics event was sent.</summary>
public enum BurningWheelAnalyticState
{
    Income = 0,
    TopIconClick = 1,
    PopupShow = 2,
    ActivateClick = 3,
}
