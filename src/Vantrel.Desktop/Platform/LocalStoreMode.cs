namespace Vantrel.Desktop.Platform;

/// <summary>How the local store stand-in answers, for trying every path of a purchase.</summary>
public enum LocalStoreMode
{
    /// <summary>BUY completes the purchase, CANCEL cancels it.</summary>
    Normal,

    /// <summary>The store never starts: every pack says the store is unavailable.</summary>
    FailInit,

    /// <summary>BUY is declined by the (pretend) bank.</summary>
    Decline,

    /// <summary>BUY leaves the payment pending until the next launch.</summary>
    Pending,
}
