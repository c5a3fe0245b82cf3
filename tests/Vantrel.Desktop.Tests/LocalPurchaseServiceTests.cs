/*
 * Exercises three local services that share a temporary folder, a recording log and a clock that
 * stands still. The purchase tests go through Started, which builds a store and a Listener, starts
 * the store and returns both; the tests then press buttons at their centres and compare the texts
 * the listener collected. Several stores started in one test use the same pending file, which is
 * how a later launch is imitated. The remaining tests check the attribution file, the link opener
 * and the store option on the command line.
 */
using System.Diagnostics;
using Vantrel.Desktop.Platform;

namespace Vantrel.Desktop.Tests;

/// <summary>The local store stand-in, the attribution file and the system link opener.</summary>
public class LocalPurchaseServiceTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantrel-store-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingDebugLog _log = new();
    private readonly ManualWallClock _clock = new(new DateTime(2026, 5, 1, 10, 0, 0));

    public LocalPurchaseServiceTests() => Directory.CreateDirectory(_folder);

    /// <summary>
    /// Shared by every store a test starts, so what one store leaves here is what the next one
    /// finds.
    /// </summary>
    private string PendingFile => Path.Combine(_folder, LocalPurchaseService.PendingFileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(LocalStoreMode.Normal, "buy", "process:vantrel.bucks.550")]
    [InlineData(LocalStoreMode.Normal, "cancel", "failed:UserCancelled")]
    [InlineData(LocalStoreMode.Decline, "buy", "failed:PaymentDeclined")]
    [InlineData(LocalStoreMode.Normal, "decline", "failed:PaymentDeclined")]
    public void TheConfirmationAnswersAsItsButtonsAndModeSay(LocalStoreMode mode, string press, string answer)
    {
        var (store, listener) = Started(mode, debug: true);
        store.InitiatePurchase(store.FindProduct("vantrel.bucks.550")!);
        Assert.True(store.IsShowing);
        // The confirmation is read before the press, because the press closes it. The price comes
        // from the table in Started.
        Assert.Equal("4.99 USD", store.Confirming!.LocalizedPriceString);
        Assert.Equal("550 Bucks", store.Confirming.Title);

        // Anything other than "buy" or "cancel" presses the decline button, so a misspelt row
        // would be tested as a decline.
        store.Press(press switch
        {
            "buy" => LocalPurchaseService.BuyCentre,
            "cancel" => LocalPurchaseService.CancelCentre,
            _ => LocalPurchaseService.DeclineCentre,
        });
        // An answer may come as late as the next Update, so the listener is read only after one.
        store.Update();

        Assert.False(store.IsShowing);
        Assert.Equal([answer], listener.Answers);
        // A purchase the listener answers with Complete, like one that failed, leaves nothing to
        // offer at the next launch.
        Assert.False(File.Exists(PendingFile));
    }

    [Fact]
    public void APendingPurchaseIsKeptInTheDataFolderAndOfferedAtTheNextLaunch()
    {
        var (store, listener) = Started(LocalStoreMode.Pending, debug: false);
        store.InitiatePurchase(store.FindProduct("vantrel.bucks.100")!);
        // In pending mode the buy press settles nothing: a note replaces the confirmation, and OK
        // only closes that note. The listener hears nothing in this session, and the file alone
        // carries the purchase on.
        store.Press(LocalPurchaseService.BuyCentre);
        Assert.True(store.ShowsPendingNote);
        store.Press(LocalPurchaseService.OkCentre);
        Assert.False(store.IsShowing);
        Assert.Empty(listener.Answers);
        Assert.True(File.Exists(PendingFile));

        // Next launch: the game answers pending once (nobody credits it yet), then complete.
        var (next, again) = Started(LocalStoreMode.Normal, debug: false, answer: PurchaseProcessingResult.Pending);
        // Started has already run two Updates, yet there is a single entry: a purchase answered
        // with Pending is offered once per launch, not at each Update. It stays counted, so the
        // third store finds it again.
        Assert.Equal(["process:vantrel.bucks.100"], again.Answers);
        Assert.Equal(1, next.PendingCount);
        var (third, last) = Started(LocalStoreMode.Normal, debug: false);
        Assert.Equal(["process:vantrel.bucks.100"], last.Answers);
        third.Update();
        // Complete is what ends the purchase; with none left, the file itself is removed and not
        // merely emptied.
        Assert.Equal(0, third.PendingCount);
        Assert.False(File.Exists(PendingFile));
    }

    [Fact]
    public void AStoreSetToFailNeverStartsAndADamagedPendingFileIsMovedAside()
    {
        // The text is not valid JSON. The store must neither throw nor delete it: the content
        // moves to a name with a ".corrupt-" suffix, which frees the normal name for later
        // purchases.
        File.WriteAllText(PendingFile, "{ not json");
        var (store, listener) = Started(LocalStoreMode.FailInit, debug: false);
        Assert.False(store.IsInitialized);
        // One entry after two Updates: the failed start is reported once and not retried.
        Assert.Equal(["init failed:PurchasingUnavailable"], listener.Answers);
        Assert.False(File.Exists(PendingFile));
        Assert.Single(Directory.GetFiles(_folder, LocalPurchaseService.PendingFileName + ".corrupt-*"));
    }

    [Fact]
    public void AttributionEventsAreAppendedAsJsonLines()
    {
        var path = Path.Combine(_folder, FileAttributionService.FileName);
        using (var file = new FileAttributionService(path, _clock, _log))
        {
            var e = new AttributionEvent("hb3rxe");
            e.SetRevenue(3.49, "USD");
            file.TrackEvent(e);
        }
        var line = Assert.Single(File.ReadAllLines(path));
        // Comparing the whole line also fixes the order of the properties, the time without
        // fraction or zone, and the revenue as a plain number with a point.
        Assert.Equal("""{"time":"2026-05-01T10:00:00","token":"hb3rxe","revenue":3.49,"currency":"USD"}""", line);
    }

    /// <summary>
    /// The accepted rows show that a semicolon and percent escapes may pass, since no shell reads
    /// them. A raw space, another scheme and a bare file path are refused.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:x", false)]
    [InlineData("https://x.example.com/;rm", true)]
    [InlineData("http://orchard.example.com/a?b=c%20d", true)]
    [InlineData("https://x.example.com/a b", false)]
    [InlineData("ftp://x.example.com/", false)]
    [InlineData("/etc/passwd", false)]
    public void OnlyHttpLinksAreStartedAsOneArgumentWithoutAShell(string url, bool opened)
    {
        var started = new List<ProcessStartInfo>();
        // This delegate takes the place of really starting a process: it records the start
        // information and reports success, so no browser opens during the test.
        var opener = new SystemLinkOpener(_log, info =>
        {
            started.Add(info);
            return true;
        });

        Assert.Equal(opened, opener.Open(url));

        if (!opened)
        {
            Assert.Empty(started);
            // A refusal leaves a trace in the log that ends with the full link.
            Assert.Contains(_log.ErrorLines, l => l.StartsWith("Link refused", StringComparison.Ordinal) && l.EndsWith(url, StringComparison.Ordinal));
            return;
        }
        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        Assert.Equal(SystemLinkOpener.OpenerProgram, info.FileName);
        // The link travels as the single entry of ArgumentList, where it needs no quoting.
        // Arguments must stay empty, because .NET refuses to start a process that has both set.
        Assert.Equal(string.Empty, info.Arguments);
        Assert.Equal([url], info.ArgumentList);
    }

    [Theory]
    [InlineData("normal", LocalStoreMode.Normal)]
    [InlineData("fail-init", LocalStoreMode.FailInit)]
    [InlineData("decline", LocalStoreMode.Decline)]
    [InlineData("pending", LocalStoreMode.Pending)]
    public void TheStoreModeComesFromTheCommandLine(string value, LocalStoreMode mode)
    {
        Assert.True(DesktopOptions.TryParse(["--store", value], out var options, out _));
        Assert.Equal(mode, options.StoreMode);
        // Each row also tries an unknown mode, which must be refused with an error naming the
        // option and not fall back to a default.
        Assert.False(DesktopOptions.TryParse(["--store", "free"], out _, out var error));
        Assert.Contains("--store", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Imitates one launch of the game: builds a store over the shared pending file, offers it the
    /// two priced products, and runs it until start-up is over. The mode decides how the store
    /// behaves, and the answer is what the listener returns for every purchase offered to it.
    /// </summary>
    private (LocalPurchaseService Store, Listener Listener) Started(LocalStoreMode mode, bool debug, PurchaseProcessingResult answer = PurchaseProcessingResult.Complete)
    {
        var prices = new Dictionary<string, decimal>(StringComparer.Ordinal)
        {
            ["vantrel.bucks.100"] = 0.99m,
            ["vantrel.bucks.550"] = 4.99m,
        };
        var store = new LocalPurchaseService(PendingFile, prices, mode, debug, _log, _clock);
        var catalog = new ProductCatalog();
        // The catalogue is filled from the price table, so each product on offer has a price.
        foreach (var id in prices.Keys)
            catalog.AddProduct(id, ProductType.Consumable, new Dictionary<string, string> { [ProductCatalog.AppStore] = id });
        var listener = new Listener(answer);
        store.Initialize(catalog, listener);
        // Initialize must not call the listener itself; the first call may come only from an
        // Update.
        Assert.Empty(listener.Answers);
        // Two Updates take the store through start-up and the offer of purchases left over from
        // before, so callers can read the answers straight away.
        store.Update();
        store.Update();
        return (store, listener);
    }

    /// <summary>
    /// Turns each call into a short text in one list, so a test can compare kind, order and number
    /// of calls at once. A successful start adds no text, which leaves only purchases in the list
    /// when all goes well.
    /// </summary>
    private sealed class Listener(PurchaseProcessingResult answer) : IStoreListener
    {
        public List<string> Answers { get; } = new();

        public void OnInitialized(IStoreController controller, IStoreExtensions extensions)
        {
        }

        public void OnInitializeFailed(InitializationFailureReason reason) => Answers.Add("init failed:" + reason);

        /// <summary>
        /// The returned value decides the fate of the purchase: Complete lets the store forget it,
        /// Pending makes it keep the purchase for another launch.
        /// </summary>
        public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs args)
        {
            Answers.Add("process:" + args.Product.Id);
            return answer;
        }

        public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason) => Answers.Add("failed:" + reason);
    }
}
