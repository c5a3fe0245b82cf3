using System.Globalization;

namespace Vantrel;

/// <summary>What the scripted store does with the next purchase.</summary>
public enum ScriptedPurchaseOutcome
{
    /// <summary>Hands the purchase to the game at once.</summary>
    Deliver,

    /// <summary>Fails it with <see cref="ScriptedPurchaseService.FailReason"/>.</summary>
    Fail,

    /// <summary>Keeps it waiting until the test calls <see cref="ScriptedPurchaseService.ReleaseHeld"/>.</summary>
    Hold,
}

/// <summary>
/// A store that answers as a test scripts it, at once and on the caller's thread; tests read
/// what was asked and how the game answered.
/// </summary>
public sealed class ScriptedPurchaseService : IPurchaseService, IStoreController, IStoreExtensions
{
    private readonly List<StoreProduct> _products = new();
    private int _nextTransaction = 1;

    /// <summary>Prices by product id; a product without one costs 0.99 USD.</summary>
    public Dictionary<string, decimal> Prices { get; } = new(StringComparer.Ordinal);

    /// <summary>Initialisation fails with this reason when set.</summary>
    public InitializationFailureReason? InitFailure { get; set; }

    /// <summary>False: <see cref="Initialize"/> waits for <see cref="CompleteInitialization"/>.</summary>
    public bool InitializeAtOnce { get; set; } = true;

    public ScriptedPurchaseOutcome NextOutcome { get; set; } = ScriptedPurchaseOutcome.Deliver;
    public PurchaseFailureReason FailReason { get; set; } = PurchaseFailureReason.UserCancelled;

    public IStoreListener? Listener { get; private set; }
    public ProductCatalog? Catalog { get; private set; }
    public int InitializeCount { get; private set; }
    public List<string> Requested { get; } = new();
    public List<(string TransactionId, PurchaseProcessingResult Answer)> Answers { get; } = new();
    public List<PurchaseEventArgs> Held { get; } = new();

    /// <summary>Purchases of an earlier launch (product id, transaction id), handed over as soon as the store is up.</summary>
    public List<(string ProductId, string TransactionId)> OwedAtStart { get; } = new();

    public void Initialize(ProductCatalog catalog, IStoreListener listener)
    {
        InitializeCount++;
        Catalog = catalog;
        Listener = listener;
        _products.Clear();
        foreach (var p in catalog.Products)
        {
            var price = Prices.TryGetValue(p.Id, out var v) ? v : 0.99m;
            _products.Add(new StoreProduct(p.Id, price, "USD", "$" + price.ToString("0.00", CultureInfo.InvariantCulture), p.Id));
        }
        if (InitializeAtOnce)
            CompleteInitialization();
    }

    public void CompleteInitialization()
    {
        var listener = Listener ?? throw new InvalidOperationException("The store was not started.");
        if (InitFailure is { } reason)
        {
            listener.OnInitializeFailed(reason);
            return;
        }
        listener.OnInitialized(this, this);
        foreach (var (productId, transactionId) in OwedAtStart)
        {
            var product = FindProduct(productId) ?? new StoreProduct(productId, 0.99m, "USD", "$0.99", productId);
            Deliver(new PurchaseEventArgs(product, transactionId));
        }
    }

    public StoreProduct? FindProduct(string productId) => _products.Find(p => p.Id == productId);

    public void InitiatePurchase(StoreProduct product)
    {
        Requested.Add(product.Id);
        switch (NextOutcome)
        {
            case ScriptedPurchaseOutcome.Fail:
                Listener!.OnPurchaseFailed(product, FailReason);
                break;
            case ScriptedPurchaseOutcome.Hold:
                Held.Add(new PurchaseEventArgs(product, NewTransactionId()));
                break;
            default:
                Deliver(new PurchaseEventArgs(product, NewTransactionId()));
                break;
        }
    }

    /// <summary>Hands a purchase to the game (again, for a re-delivery) and records the answer.</summary>
    public PurchaseProcessingResult Deliver(PurchaseEventArgs purchase)
    {
        var answer = Listener!.ProcessPurchase(purchase);
        Answers.Add((purchase.TransactionId, answer));
        return answer;
    }

    /// <summary>Delivers every held purchase, in order.</summary>
    public void ReleaseHeld()
    {
        var held = Held.ToArray();
        Held.Clear();
        foreach (var p in held)
            Deliver(p);
    }

    private string NewTransactionId() => "T" + (_nextTransaction++).ToString(CultureInfo.InvariantCulture);
}
