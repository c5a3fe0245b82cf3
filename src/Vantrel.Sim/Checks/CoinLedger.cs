using System.Numerics;

namespace Vantrel.Sim;

/// <summary>
/// Follows every credit and spend the wallet reports, by category, and checks that the balance is
/// exactly the opening balance plus the credits less the spends. A relaunch must open on the
/// balance the last launch ended on.
/// </summary>
public sealed class CoinLedger
{
    private static readonly int CoinCategories = Enum.GetValues<ResourceCoinEventCategory>().Length;
    private static readonly int BucksCategories = Enum.GetValues<ResourceBucksEventCategory>().Length;

    private readonly BigInteger[] _coinCredits = new BigInteger[CoinCategories];
    private readonly BigInteger[] _coinSpends = new BigInteger[CoinCategories];
    private readonly BigInteger[] _bucksCredits = new BigInteger[BucksCategories];
    private readonly BigInteger[] _bucksSpends = new BigInteger[BucksCategories];
    private readonly long[] _bucksCreditCount = new long[BucksCategories];
    private WalletController? _wallet;
    private bool _opened;

    public BigInteger StartCoins { get; private set; }
    public BigInteger StartBucks { get; private set; }
    public BigInteger CoinCredits { get; private set; }
    public BigInteger CoinSpends { get; private set; }
    public BigInteger BucksCredits { get; private set; }
    public BigInteger BucksSpends { get; private set; }

    public BigInteger ExpectedCoins => StartCoins + CoinCredits - CoinSpends;
    public BigInteger ExpectedBucks => StartBucks + BucksCredits - BucksSpends;

    public BigInteger CoinsCredited(ResourceCoinEventCategory category) => _coinCredits[(int)category];
    public BigInteger CoinsSpent(ResourceCoinEventCategory category) => _coinSpends[(int)category];
    public BigInteger BucksCredited(ResourceBucksEventCategory category) => _bucksCredits[(int)category];
    public BigInteger BucksSpent(ResourceBucksEventCategory category) => _bucksSpends[(int)category];
    public long BucksCreditCount(ResourceBucksEventCategory category) => _bucksCreditCount[(int)category];

    /// <summary>Starts following a freshly built wallet (before the scene loads, so no change is missed).</summary>
    public void Attach(WalletController wallet)
    {
        Detach();
        _wallet = wallet;
        wallet.OnCoinsCredited += CreditCoins;
        wallet.OnCoinsSpent += SpendCoins;
        wallet.OnBucksCredited += CreditBucks;
        wallet.OnBucksSpent += SpendBucks;
    }

    /// <summary>Called once the scene has loaded: the first launch sets the opening balance, later ones must match the books.</summary>
    public void Opened(WalletController wallet, string when)
    {
        if (!_opened)
        {
            // Anything credited while loading is in the books already; the opening balance is what came before it.
            StartCoins = wallet.Coins - CoinCredits + CoinSpends;
            StartBucks = wallet.Bucks - BucksCredits + BucksSpends;
            _opened = true;
        }
        Check(wallet, when);
    }

    public void Detach()
    {
        if (_wallet is null)
            return;
        _wallet.OnCoinsCredited -= CreditCoins;
        _wallet.OnCoinsSpent -= SpendCoins;
        _wallet.OnBucksCredited -= CreditBucks;
        _wallet.OnBucksSpent -= SpendBucks;
        _wallet = null;
    }

    public void Check(WalletController wallet, string when)
    {
        if (wallet.Coins != ExpectedCoins)
        {
            throw new SimCheckFailed(
                $"Coin ledger broken {when}: the wallet holds {wallet.Coins} coins, the books say {ExpectedCoins} "
                + $"(start {StartCoins} + credits {CoinCredits} - spends {CoinSpends}).");
        }
        if (wallet.Bucks != ExpectedBucks)
        {
            throw new SimCheckFailed(
                $"Bucks ledger broken {when}: the wallet holds {wallet.Bucks} bucks, the books say {ExpectedBucks} "
                + $"(start {StartBucks} + credits {BucksCredits} - spends {BucksSpends}).");
        }
        if (wallet.Coins.Sign < 0 || wallet.Bucks.Sign < 0)
            throw new SimCheckFailed($"Negative balance {when}: {wallet.Coins} coins, {wallet.Bucks} bucks.");
    }

    private void CreditCoins(BigInteger amount, ResourceCoinEventCategory category)
    {
        CoinCredits += amount;
        _coinCredits[(int)category] += amount;
    }

    private void SpendCoins(BigInteger amount, ResourceCoinEventCategory category)
    {
        CoinSpends += amount;
        _coinSpends[(int)category] += amount;
    }

    private void CreditBucks(BigInteger amount, ResourceBucksEventCategory category)
    {
        BucksCredits += amount;
        _bucksCredits[(int)category] += amount;
        _bucksCreditCount[(int)category]++;
    }

    private void SpendBucks(BigInteger amount, ResourceBucksEventCategory category)
    {
        BucksSpends += amount;
        _bucksSpends[(int)category] += amount;
    }
}
