namespace Vantrel;

public enum ProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}

/// <summary>How the game answers a purchase the store hands it.</summary>
public enum PurchaseProcessingResult
{
    /// <summary>Credited: the store may forget the purchase.</summary>
    Complete = 0,

    /// <summary>Not credited yet: the store keeps the purchase and offers it again later.</summary>
    Pending = 1,
}

public enum PurchaseFailureReason
{
    PurchasingUnavailable = 0,
    ExistingPurchasePending = 1,
    ProductUnavailable = 2,
    SignatureInvalid = 3,
    UserCancelled = 4,
    PaymentDeclined = 5,
    DuplicateTransaction = 6,
    Unknown = 7,
}

public enum InitializationFailureReason
{
    PurchasingUnavailable = 0,
    NoProductsAvailable = 1,
    AppNotKnown = 2,
}

/// <summary>One product as the game registers it: its id and its id at each store.</summary>
public sealed record ProductDefinition(string Id, ProductType Type, IReadOnlyDictionary<string, string> StoreIds);

/// <summary>The products the game sells, given to the store when it starts.</summary>
public sealed class ProductCatalog
{
    /// <summary>The one store the game targets.</summary>
    public const string AppStore = "AndroidAppStore";

    private readonly List<ProductDefinition> _products = new();

    public IReadOnlyList<ProductDefinition> Products => _products;

    public void AddProduct(string id, ProductType type, IReadOnlyDictionary<string, string> storeIds) =>
        _products.Add(new ProductDefinition(id, type, storeIds));
}

/// <summary>A product of the store's collection, with what the store says about it.</summary>
public sealed record StoreProduct(
    string Id,
    decimal LocalizedPrice,
    string IsoCurrencyCode,
    string LocalizedPriceString,
    string Title,
    bool AvailableToPurchase = true);

/// <summary>A purchase the store asks the game to credit.</summary>
public sealed record PurchaseEventArgs(StoreProduct Product, string TransactionId);
