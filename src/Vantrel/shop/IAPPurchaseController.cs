using System.Text.Json;

namespace Vantrel;

/// <summary>
/// The thin layer over the store: registers the bucks packs as consumables, starts a purchase
/// for a shop tier, and turns the store's answers into four events. The shop credits the bucks.
/// Transactions already credited are remembered, so a purchase the store hands over twice pays once.
/// </summary>
public sealed class IAPPurchaseController : SceneObject, IStoreListener
{
    public const string NotInitializedLog = "BuyProductID FAIL. Not initialized.";
    public const string NotAvailableLog = "BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase";
    public const string PurchasingLog = "Purchasing product:";
    public const string ProcessPurchaseLog = "ProcessPurchase: Complete. Product:";
    public const string InitFailedLog = "IAP Initialization failed because ";

    /// <summary>Transaction ids already credited, newest last, as a JSON array of strings.</summary>
    public const string CREDITED_TRANSACTIONS_PREF = "IAPCreditedTransactions";

    /// <summary>How many credited ids are kept; a store re-offers only recent purchases.</summary>
    public const int CreditedTransactionsKept = 200;

    private readonly Dictionary<string, int> _packMap = new(StringComparer.Ordinal);
    private readonly List<string> _credited = new();
    private IStoreController? _controller;
    private IStoreExtensions? _extensions;
    private bool _isInitialized;
    private bool _started;

    public IAPPurchaseController()
        : base(nameof(IAPPurchaseController))
    {
    }

    public event IAPPurchaseAttemptEventHandler? OnPurchaseAttempt;
    /// <summary>
    /// Credits a delivered purchase (the shop). It runs first, in the same save transaction as
    /// remembering the transaction; if it throws, nothing may have been credited and the
    /// purchase is left pending.
    /// </summary>
    public event IAPPurchaseEventHandler? OnCreditPurchase;

    /// <summary>A purchase was delivered and credited (analytics, attribution, the shop's effect).</summary>
    public event IAPPurchaseEventHandler? OnPurchase;
    public event IAPPurchaseFailEventHandler? OnPurchaseFail;
    public event IAPInitializationFailEventHandler? OnInitializationFailed;

    /// <summary>The packs, index = shop tier 0, 1, 2.</summary>
    public required IReadOnlyList<ShopPackage> _shopPacks { get; init; }

    public IReadOnlyList<ShopPackage> ShopPacks => _shopPacks;
    public bool IsInitialized => _isInitialized;
    public IStoreExtensions? Extensions => _extensions;

    /// <summary>The shop tier of a product id, or -1.</summary>
    public int TierOf(string productId) => _packMap.TryGetValue(productId, out var i) ? i : -1;

    /// <summary>The store's product for a tier, once the store is up (its price for the shop's labels).</summary>
    public StoreProduct? ProductOf(int tier) =>
        _controller is not null && tier >= 0 && tier < _shopPacks.Count ? _controller.FindProduct(_shopPacks[tier].packageName) : null;

    /// <summary>Buys pack <paramref name="id"/>; false when the purchase could not even start.</summary>
    public bool Buy(int id)
    {
        if (id < 0 || id >= _shopPacks.Count)
        {
            Services.Log.Error("IAPPurchaseController: there is no pack " + id + ".");
            return false;
        }
        var productId = _shopPacks[id].packageName;
        OnPurchaseAttempt?.Invoke(productId);
        return BuyProductID(productId);
    }

    public bool BuyProductID(string productId)
    {
        if (!_isInitialized || _controller is null)
        {
            Services.Log.Info(NotInitializedLog);
            return false;
        }
        var product = _controller.FindProduct(productId);
        if (product is null || !product.AvailableToPurchase)
        {
            Services.Log.Info(NotAvailableLog);
            return false;
        }
        Services.Log.Info(PurchasingLog + productId);
        _controller.InitiatePurchase(product);
        return true;
    }

    public void OnInitialized(IStoreController controller, IStoreExtensions extensions)
    {
        _controller = controller;
        _extensions = extensions;
        _isInitialized = true;
    }

    public void OnInitializeFailed(InitializationFailureReason reason)
    {
        var name = reason.ToString();
        OnInitializationFailed?.Invoke(name);
        Services.Log.Error(InitFailedLog + name);
    }

    public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs args)
    {
        var product = args.Product;
        Services.Log.Info(ProcessPurchaseLog + product.Id + " - " + args.TransactionId);
        if (args.TransactionId.Length > 0 && _credited.Contains(args.TransactionId))
        {
            Services.Log.Info("ProcessPurchase: transaction " + args.TransactionId + " was credited before; not credited again.");
            return PurchaseProcessingResult.Complete;
        }
        if (!_packMap.TryGetValue(product.Id, out var index))
        {
            Services.Log.Error("ProcessPurchase: the product " + product.Id + " is not one of the shop's packs.");
            return PurchaseProcessingResult.Pending;
        }
        if (OnCreditPurchase is null)
        {
            // Nobody would credit it: the store keeps it for a later launch.
            Services.Log.Error("ProcessPurchase: nothing credits " + product.Id + " yet; left pending.");
            return PurchaseProcessingResult.Pending;
        }
        var pack = _shopPacks[index];
        var price = (float)product.LocalizedPrice;
        try
        {
            OnCreditPurchase(pack.amount, price, product.IsoCurrencyCode, product.Id);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Services.Log.Error("ProcessPurchase: crediting " + product.Id + " failed (" + e.Message + "); left pending.");
            return PurchaseProcessingResult.Pending;
        }
        // Remembered in the same frame, so the save holds both or neither. Answering pending from
        // here on would make the store deliver it again and pay it twice.
        RememberCredited(args.TransactionId);
        if (OnPurchase is not null)
        {
            foreach (var listener in OnPurchase.GetInvocationList())
            {
                try
                {
                    ((IAPPurchaseEventHandler)listener)(pack.amount, price, product.IsoCurrencyCode, product.Id);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    Services.Log.Error("ProcessPurchase: " + product.Id + " is credited, but a listener failed: " + e.Message);
                }
            }
        }
        return PurchaseProcessingResult.Complete;
    }

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason)
    {
        var name = reason.ToString();
        OnPurchaseFail?.Invoke(product.Id, name);
        Services.Log.Error("IAP failed to purchase " + product.Id + " because " + name);
    }

    protected internal override void OnCreate()
    {
        _packMap.Clear();
        for (var i = 0; i < _shopPacks.Count; i++)
            _packMap[_shopPacks[i].packageName] = i;
        LoadCredited();
    }

    // The store starts once every creation step has run, so a purchase it still owes from an
    // earlier launch finds the shop and analytics already listening.
    protected internal override void OnFirstFrame()
    {
        if (_started)
            return;
        _started = true;
        var catalog = new ProductCatalog();
        foreach (var pack in _shopPacks)
        {
            catalog.AddProduct(pack.packageName, ProductType.Consumable,
                new Dictionary<string, string>(StringComparer.Ordinal) { [ProductCatalog.AppStore] = pack.packageName });
        }
        Services.Purchases.Initialize(catalog, this);
    }

    private void LoadCredited()
    {
        _credited.Clear();
        var text = Services.Store.GetString(CREDITED_TRANSACTIONS_PREF, "");
        if (text.Length == 0)
            return;
        try
        {
            var ids = JsonSerializer.Deserialize<string[]>(text);
            if (ids is not null)
            {
                foreach (var id in ids)
                {
                    if (!string.IsNullOrEmpty(id))
                        _credited.Add(id);
                }
            }
        }
        catch (JsonException e)
        {
            // Keep the damaged text aside; a re-delivered purchase may then pay twice, never zero times.
            Services.Store.SetString(CREDITED_TRANSACTIONS_PREF + "_Corrupt", text);
            Services.Log.Error("IAPPurchaseController: the credited transactions are unreadable (" + e.Message + "); kept them under "
                + CREDITED_TRANSACTIONS_PREF + "_Corrupt.");
        }
    }

    private void RememberCredited(string transactionId)
    {
        if (transactionId.Length == 0)
            return;
        _credited.Add(transactionId);
        if (_credited.Count > CreditedTransactionsKept)
            _credited.RemoveRange(0, _credited.Count - CreditedTransactionsKept);
        Services.Store.SetString(CREDITED_TRANSACTIONS_PREF, JsonSerializer.Serialize(_credited));
    }
}
