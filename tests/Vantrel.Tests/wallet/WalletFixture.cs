/*
 * Builds the host, wallet and gain panel in one step for the wallet tests, then offers helpers to
 * read recorded analytics and to sample a value frame by frame. Loading is the last step of the
 * constructor, so a test must fill the store and choose its settings beforehand.
 */
using System.Numerics;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Wallet;

/// <summary>A wallet wired to analytics, the message line and the not-enough-bucks pop-up.</summary>
internal sealed class WalletFixture
{
    /// <summary>
    /// Handing the same store to two fixtures imitates two runs of the game; the save flag turns
    /// reading and writing of balances on or off.
    /// </summary>
    public WalletFixture(MemoryPreferenceStore? store = null, bool save = true, WalletSettings? settings = null)
    {
        Kit = new SceneTestHost(store);
        Wallet = SceneParts.Wallet(Kit.Host, settings ?? new WalletSettings(), new GlobalGameSettings { shouldSavePreferences = save });
        // The message line and pop-up are taken from the wallet itself, so tests watch the very
        // objects it drives.
        Messages = Wallet.messageController;
        Popup = Wallet.VideoPopupView;
        GainPanel = Kit.Add(new CoinMBucksGainPanel(Wallet));
        Kit.Load();
    }

    public SceneTestHost Kit { get; }
    public WalletController Wallet { get; }
    public TemporaryMesageController Messages { get; }
    public GameInstallationVideoPopupView Popup { get; }
    public CoinMBucksGainPanel GainPanel { get; }

    public List<AnalyticsRecord> Resources(string currency) =>
        Kit.Analytics.Events.FindAll(e => e.Kind == "resource" && e.Currency == currency);

    /// <summary>A shown amount after each of the given number of frames.</summary>
    public List<BigInteger> ShownPerFrame(Func<BigInteger> shown, int frames, float dt = SceneTestHost.Frame)
    {
        var seen = new List<BigInteger>();
        for (var i = 0; i < frames; i++)
        {
            // The value is read after the tick, so entry 0 is the state after one frame, not the
            // starting state.
            Kit.Tick(dt);
            seen.Add(shown());
        }
        return seen;
    }
}
