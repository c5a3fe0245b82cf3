/*
 * Each purchase passes through a small state machine driven by the main loop. Initialize builds
 * the product list, one Update gives the listener the start-up answer, and the following Update
 * offers the purchases kept on disk. InitiatePurchase only sets Confirming; Press, Cancel, Buy or
 * Abandon then settles it, and Confirming and ShowsPendingNote are not set together. A bought item
 * goes through Keep, which writes it to the file, then to the listener, whose reply reaches
 * Answer. Completed ids wait in _toForget until the next Update or Abandon removes them and
 * rewrites the file.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Vantrel.Desktop.Platform;

/// <summary>
/// A stand-in for the app store that runs in our own window: a purchase opens a modal
/// confirmation of a made-up store with the pack and its price, BUY and CANCEL. No money is
/// involved. Purchases not yet answered complete (left pending, or cut short by a kill) are kept
/// in "store-pending.json" in the data folder and offered again at the next launch.
/// Answers reach the game on the main thread, from <see cref="Update"/> or <see cref="Press"/>.
/// </summary>
public sealed class LocalPurchaseService : IPurchaseService, IStoreController, IStoreExtensions
{
    public const string StoreName = "Pinecone Market";
    public const string PendingFileName = "store-pending.json";
    public const string Currency = "USD";

    public static readonly Vector2 CardCentre = new(360f, 640f);
    /// <summary>
    /// In canvas units the card spans 60 to 660 across and 340 to 940 down, so a button moved past
    /// those edges leaves the card.
    /// </summary>
    public static readonly Vector2 CardSize = new(600f, 600f);
    public static readonly Vector2 ButtonSize = new(230f, 92f);
    public static readonly Vector2 BuyCentre = new(490f, 800f);
    public static readonly Vector2 CancelCentre = new(230f, 800f);
    public static readonly Vector2 DebugButtonSize = new(230f, 60f);
    public static readonly Vector2 DeclineCentre = new(230f, 896f);
    public static readonly Vector2 PendingCentre = new(490f, 896f);
    /// <summary>
    /// OK spans 245 to 475 across at the same height as BUY (375 to 605) and CANCEL (115 to 345),
    /// overlapping both, so Press must decide by state which button a point means.
    /// </summary>
    public static readonly Vector2 OkCentre = new(360f, 800f);

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    /// <summary>
    /// When null, nothing is read or written and kept purchases last only as long as this object.
    /// </summary>
    private readonly string? _pendingPath;
    private readonly IReadOnlyDictionary<string, decimal> _prices;
    private readonly IDebugLog _log;
    private readonly IWallClock _clock;
    private readonly List<StoreProduct> _products = new();
    private readonly List<PendingPurchase> _pending = new();
    /// <summary>
    /// Transaction ids answered Complete but still present in _pending and in the file until
    /// ForgetCompleted runs.
    /// </summary>
    private readonly List<string> _toForget = new();
    private IStoreListener? _listener;
    private bool _initAnswerDue;
    /// <summary>
    /// Set only after a successful start-up answer and cleared by a single pass, so a purchase the
    /// game leaves pending is not offered again every frame.
    /// </summary>
    private bool _offerPendingDue;

    public LocalPurchaseService(string? pendingPath, IReadOnlyDictionary<string, decimal> prices, LocalStoreMode mode, bool debug, IDebugLog log, IWallClock clock)
    {
        _pendingPath = pendingPath;
        _prices = prices;
        Mode = mode;
        ShowsDebugChoices = debug;
        _log = log;
        _clock = clock;
        // Runs last because loading uses the path, the log and the clock assigned above.
        LoadPending();
    }

    public LocalStoreMode Mode { get; set; }

    /// <summary>With --debug the confirmation also offers DECLINE and LEAVE PENDING.</summary>
    public bool ShowsDebugChoices { get; }

    /// <summary>The product being confirmed, while the confirmation shows.</summary>
    public StoreProduct? Confirming { get; private set; }

    /// <summary>True while the "payment pending" note shows after a purchase was left pending.</summary>
    public bool ShowsPendingNote { get; private set; }

    public bool IsShowing => Confirming is not null || ShowsPendingNote;
    public bool IsInitialized { get; private set; }
    public IReadOnlyList<StoreProduct> Products => _products;
    public int PendingCount => _pending.Count;

    public void Initialize(ProductCatalog catalog, IStoreListener listener)
    {
        _listener = listener;
        // Rebuilt from scratch, so a repeated Initialize does not list a product twice.
        _products.Clear();
        foreach (var p in catalog.Products)
        {
            // An id without a configured price sells at 0.99. The invariant culture keeps the text
            // the same on every system: 4.5 becomes "4.50 USD".
            var price = _prices.TryGetValue(p.Id, out var v) ? v : 0.99m;
            var text = price.ToString("0.00", CultureInfo.InvariantCulture) + " " + Currency;
            _products.Add(new StoreProduct(p.Id, price, Currency, text, TitleOf(p.Id)));
        }
        // A real store answers a moment later, never inside the call.
        _initAnswerDue = true;
    }

    public StoreProduct? FindProduct(string productId) => _products.Find(p => p.Id == productId);

    /// <summary>
    /// Opens the confirmation and returns; the outcome reaches the listener later. A request made
    /// while something is showing is refused within this call and leaves the open confirmation
    /// untouched.
    /// </summary>
    public void InitiatePurchase(StoreProduct product)
    {
        if (_listener is null)
            return;
        if (IsShowing)
        {
            _log.Info($"Store: {product.Id} refused, another purchase is being confirmed.");
            _listener.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending);
            return;
        }
        _log.Info($"Store: confirming {product.Id} at {product.LocalizedPriceString}.");
        Confirming = product;
    }

    /// <summary>Delivers what the store owes: its start-up answer and the purchases kept from earlier.</summary>
    public void Update()
    {
        // Comes before any offering, so ids completed during this pass stay on disk until the next
        // one.
        ForgetCompleted();
        var listener = _listener;
        if (listener is null)
            return;
        if (_initAnswerDue)
        {
            // Cleared before the callbacks, so a listener that calls Initialize again from inside
            // one gets a fresh answer on the next Update.
            _initAnswerDue = false;
            if (Mode == LocalStoreMode.FailInit)
            {
                _log.Info("Store: set to fail to start.");
                listener.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable);
                // Kept purchases are not offered after a failed start, but they stay in the file.
                return;
            }
            // Set before the callback so the listener already sees the store as started.
            IsInitialized = true;
            listener.OnInitialized(this, this);
            _offerPendingDue = _pending.Count > 0;
            return;
        }
        if (_offerPendingDue)
        {
            _offerPendingDue = false;
            // Iterates over a copy because the listener runs game code, and a purchase kept
            // meanwhile would change the list and break the enumeration.
            foreach (var p in _pending.ToArray())
            {
                var product = FindProduct(p.productId);
                if (product is null)
                {
                    _log.Error($"Store: the kept purchase {p.transactionId} is of an unknown product {p.productId}; it stays kept.");
                    continue;
                }
                _log.Info($"Store: offering the kept purchase {p.transactionId} ({p.productId}) again.");
                Answer(p, listener.ProcessPurchase(new PurchaseEventArgs(product, p.transactionId)));
            }
        }
    }

    /// <summary>A press at a canvas point while the confirmation shows; true when it hit a button.</summary>
    public bool Press(Vector2 point)
    {
        if (ShowsPendingNote)
        {
            if (!Inside(point, OkCentre, ButtonSize))
                return false;
            ShowsPendingNote = false;
            return true;
        }
        if (Confirming is null)
            return false;
        if (Inside(point, BuyCentre, ButtonSize))
        {
            Buy();
            return true;
        }
        if (Inside(point, CancelCentre, ButtonSize))
        {
            Cancel();
            return true;
        }
        // Without the debug choices a press here falls through to false. With them, the button
        // declines whatever Mode says.
        if (ShowsDebugChoices && Inside(point, DeclineCentre, DebugButtonSize))
        {
            Fail(PurchaseFailureReason.PaymentDeclined);
            return true;
        }
        if (ShowsDebugChoices && Inside(point, PendingCentre, DebugButtonSize))
        {
            LeavePending();
            return true;
        }
        return false;
    }

    /// <summary>Escape: cancels the confirmation, or closes the pending note.</summary>
    public void Cancel()
    {
        if (ShowsPendingNote)
        {
            ShowsPendingNote = false;
            return;
        }
        // With nothing being confirmed, Fail returns without telling the listener.
        Fail(PurchaseFailureReason.UserCancelled);
    }

    /// <summary>The window is closing: a confirmation still open counts as cancelled.</summary>
    public void Abandon()
    {
        if (Confirming is not null)
            Fail(PurchaseFailureReason.UserCancelled);
        ShowsPendingNote = false;
        // No later Update may come, and a completed purchase still in the file would be offered
        // again at the next launch.
        ForgetCompleted();
    }

    /// <summary>
    /// Mode is read at the moment of the press, so changing it while the confirmation is open
    /// affects this purchase. Normal and FailInit both pass the switch and complete the sale.
    /// </summary>
    public void Buy()
    {
        var product = Confirming;
        if (product is null || _listener is null)
            return;
        switch (Mode)
        {
            case LocalStoreMode.Decline:
                Fail(PurchaseFailureReason.PaymentDeclined);
                return;
            case LocalStoreMode.Pending:
                LeavePending();
                return;
        }
        // Cleared before the listener is called, so the game can start another purchase from
        // inside ProcessPurchase without being refused.
        Confirming = null;
        // Kept before the game hears of it, so a kill in between loses nothing.
        var purchase = Keep(product);
        _log.Info($"Store: {product.Id} bought, transaction {purchase.transactionId}.");
        Answer(purchase, _listener.ProcessPurchase(new PurchaseEventArgs(product, purchase.transactionId)));
    }

    /// <summary>
    /// Callers must have checked that Confirming is set. The listener hears nothing now; it first
    /// learns of the purchase through ProcessPurchase after a later successful start.
    /// </summary>
    private void LeavePending()
    {
        var product = Confirming!;
        Confirming = null;
        var purchase = Keep(product);
        ShowsPendingNote = true;
        _log.Info($"Store: {product.Id} left pending as {purchase.transactionId}; it is offered again at the next launch.");
    }

    private void Fail(PurchaseFailureReason reason)
    {
        // Taken and cleared first, so IsShowing is already false when the listener hears of the
        // failure and may retry at once.
        var product = Confirming;
        Confirming = null;
        if (product is null || _listener is null)
            return;
        _log.Info($"Store: {product.Id} failed: {reason}.");
        _listener.OnPurchaseFailed(product, reason);
    }

    private void Answer(PendingPurchase purchase, PurchaseProcessingResult answer)
    {
        if (answer == PurchaseProcessingResult.Complete)
        {
            // Forgotten on the next frame, once the game has saved what it credited.
            _toForget.Add(purchase.transactionId);
            return;
        }
        _log.Info($"Store: the game left {purchase.transactionId} pending; it is kept.");
    }

    /// <summary>
    /// Records the purchase in memory and on disk before returning. The random transaction id is
    /// the key ForgetCompleted removes by, so two purchases of the same product stay distinct.
    /// </summary>
    private PendingPurchase Keep(StoreProduct product)
    {
        var purchase = new PendingPurchase
        {
            productId = product.Id,
            transactionId = "LOCAL-" + Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture),
            time = _clock.Now.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture),
        };
        _pending.Add(purchase);
        SavePending();
        return purchase;
    }

    private void ForgetCompleted()
    {
        // Called every frame, so this check avoids rewriting the file when nothing was completed.
        if (_toForget.Count == 0)
            return;
        _pending.RemoveAll(p => _toForget.Contains(p.transactionId));
        _toForget.Clear();
        SavePending();
    }

    /// <summary>
    /// Edges count as hits: BUY, centred at 490 and 230 wide, accepts 375 and 605 exactly.
    /// </summary>
    private static bool Inside(Vector2 p, Vector2 centre, Vector2 size) =>
        MathF.Abs(p.X - centre.X) <= size.X * 0.5f && MathF.Abs(p.Y - centre.Y) <= size.Y * 0.5f;

    private string TitleOf(string productId)
    {
        // Takes the text after the last dot, or the whole id when there is none, since LastIndexOf
        // then gives -1. An id ending in ".1200" becomes "1,200 Bucks"; one ending in ".small", or
        // in a number too large for an int, is shown as it is.
        var digits = productId[(productId.LastIndexOf('.') + 1)..];
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? n.ToString("#,0", CultureInfo.InvariantCulture) + " Bucks"
            : productId;
    }

    private void LoadPending()
    {
        _pending.Clear();
        if (_pendingPath is null || !File.Exists(_pendingPath))
            return;
        try
        {
            var kept = JsonSerializer.Deserialize<List<PendingPurchase>>(File.ReadAllText(_pendingPath));
            // Entries with an empty product or transaction id are dropped here and disappear from
            // the file at the next save.
            if (kept is not null)
                _pending.AddRange(kept.FindAll(p => p is not null && p.productId.Length > 0 && p.transactionId.Length > 0));
            if (_pending.Count > 0)
                _log.Info($"Store: {_pending.Count} purchase(s) kept from an earlier session.");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            var aside = _pendingPath + ".corrupt-" + _clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            try
            {
                // Moving the file keeps its content for inspection; left in place, the next save
                // would overwrite or delete it. The session goes on with an empty list either way.
                File.Move(_pendingPath, aside);
                _log.Error($"Store: {_pendingPath} is unreadable ({e.Message}); moved it to {aside}.");
            }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException)
            {
                _log.Error($"Store: {_pendingPath} is unreadable ({e.Message}) and cannot be moved aside ({e2.Message}).");
            }
        }
    }

    private void SavePending()
    {
        if (_pendingPath is null)
            return;
        try
        {
            // No file means nothing is owed, which LoadPending reads as an empty list.
            if (_pending.Count == 0)
            {
                File.Delete(_pendingPath);
                return;
            }
            // Written beside the real file and then renamed over it, so a kill during the write
            // leaves the previous list intact.
            var temp = _pendingPath + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(_pending, Json));
            File.Move(temp, _pendingPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed save is only logged. The list in memory stays, and the next save writes all
            // of it again.
            _log.Error($"Store: cannot write {_pendingPath}: {e.Message}");
        }
    }

    /// <summary>One purchase the store still owes the game.</summary>
    public sealed class PendingPurchase
    {
        /// <summary>
        /// These property names are the JSON keys. After a rename, purchases kept by an earlier run
        /// would load with empty ids and be filtered out.
        /// </summary>
        public string productId { get; set; } = "";
        public string transactionId { get; set; } = "";
        public string time { get; set; } = "";
    }
}
