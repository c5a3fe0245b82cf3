namespace Vantrel;

/// <summary>One bucks pack sold through the store.</summary>
public sealed record ShopPackage
{
    /// <summary>Bucks delivered.</summary>
    public int amount { get; init; }

    /// <summary>The store product id, used as is for the store.</summary>
    public string packageName { get; init; } = "";

    /// <summary>The nominal price in US dollars; the store's own price is what the player sees.</summary>
    public float price { get; init; }
}
