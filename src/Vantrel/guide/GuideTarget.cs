namespace Vantrel;

/// <summary>What a guide overlay points at.</summary>
public enum GuideTarget
{
    /// <summary>A tap on the quick-buy button.</summary>
    QuickBuy,

    /// <summary>A drag from one parked car onto an equal one.</summary>
    Merge,

    /// <summary>A drag from a parked car onto the track's start.</summary>
    Start,

    /// <summary>A tap on the space of a car out on the track.</summary>
    Return,

    /// <summary>A tap on the first gift box on the board.</summary>
    GiftBox,

    /// <summary>A tap on the first powerup's buy button.</summary>
    Powerup,

    /// <summary>A drag up the bucks shop's list.</summary>
    ShopScroll,
}
