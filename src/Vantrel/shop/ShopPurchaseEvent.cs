namespace Vantrel;

/// <summary>A car was bought or given through the garage.</summary>
public delegate void ShopPurchaseEvent();
