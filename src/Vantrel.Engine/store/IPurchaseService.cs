namespace Vantrel;

/// <summary>
/// The app store's purchase client for consumable products. The store answers through the
/// listener, always on the main thread.
/// </summary>
public interface IPurchaseService
{
    void Initialize(ProductCatalog catalog, IStoreListener listener);
}

/// <summary>What the store calls back.</summary>
public interface IStoreListener
{
    void OnInitialized(IStoreController controller, IStoreExtensions extensions);
    void OnInitializeFailed(InitializationFailureReason reason);
    PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs args);
    void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason);
}

/// <summary>The started store: its products and purchases.</summary>
public interface IStoreController
{
    /// <summary>The product with this id, or null when the store has none.</summary>
    StoreProduct? FindProduct(string productId);

    void InitiatePurchase(StoreProduct product);
}

/// <summary>Store-specific extras; the game uses none of them.</summary>
public interface IStoreExtensions
{
}
