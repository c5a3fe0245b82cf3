namespace Vantrel;

/// <summary>A car was bought with bucks; carries the bucks price.</summary>
public delegate void ShopPurchaseBucksEvent(int price);
