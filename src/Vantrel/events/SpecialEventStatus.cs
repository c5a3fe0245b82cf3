namespace Vantrel;

/// <summary>Where an event scheduler stands in its offer cycle.</summary>
public enum SpecialEventStatus
{
    Waiting = 0,

    /// <summary>The offer is announced and can be tapped.</summary>
    Income = 1,
    PopupVisible = 2,
    Activated = 3,
}
