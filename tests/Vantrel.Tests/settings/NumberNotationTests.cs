/*
 * Checks that the stored notation number picks how amounts are drawn and nothing else. Each test
 * loads the game scene over a MemoryPreferenceStore, so preferences can be seeded before launch
 * and read back afterwards. The second test follows one balance through the whole cycle of the row
 * and then through a second launch on the same store.
 */
using System.Numerics;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Settings;

/// <summary>The NUMBERS row of the settings page: what it stores and which labels follow it.</summary>
public class NumberNotationTests
{
    [Theory]
    [InlineData(null, AmountNotation.Letters)]
    [InlineData(0, AmountNotation.Letters)]
    [InlineData(1, AmountNotation.Scientific)]
    [InlineData(2, AmountNotation.Engineering)]
    [InlineData(3, AmountNotation.Letters)]
    [InlineData(-1, AmountNotation.Letters)]
    public void TheStoredNotationReadsAsLettersUnlessItIsOneOrTwo(int? stored, AmountNotation expected)
    {
        // The null case leaves the key absent, which also lets the last assertion prove that a
        // launch does not create it.
        var store = new MemoryPreferenceStore();
        if (stored is int v)
            store.SetInt(AmountDisplay.Key_Notation, v);
        var t = SceneTestHost.WithGameScene(store: store).Load();

        Assert.Equal(expected, t.Host.Amounts.Notation);
        Assert.Equal(NumberNotationController.RowText(expected), t.Scene!.NumberNotation.btnNotation.Label!.Text);
        // Launch reads the key and never writes it.
        Assert.Equal(stored is not null, store.HasKey(AmountDisplay.Key_Notation));
    }

    [Fact]
    public void PressingTheRowRewritesShownAmountsAtOnceAndKeepsStoredValuesAndLogsInTheirFormats()
    {
        var store = new MemoryPreferenceStore().WithTutorialCompleted();
        var t = SceneTestHost.WithGameScene(store: store).Load();
        var scene = t.Scene!;
        // 187 * 10^46 is 1.87 * 10^48, so letters show 1.87al and exponents show 1.87e48.
        t.GiveCoins(BigInteger.Pow(10, 46) * 187);
        t.TickSeconds(3f);
        Assert.Equal("$1.87al", scene.Wallet.coinAmount.Text);
        var storedCoins = store.GetString(WalletController.COINS_PREF, "");
        var garagePrice = scene.Garage.quickBuy.priceLabel.Text;

        t.Press(scene.SettingsButton);
        t.Press(scene.NumberNotation.btnNotation);
        Assert.Equal(1, store.GetInt(AmountDisplay.Key_Notation, -1));
        Assert.Equal("$1.87e48", scene.Wallet.coinAmount.Text);

        t.Press(scene.NumberNotation.btnNotation);
        Assert.Equal(2, store.GetInt(AmountDisplay.Key_Notation, -1));
        // 48 is a multiple of three, so both exponent notations give the same text here; the coins
        // added next make them differ.
        Assert.Equal("$1.87e48", scene.Wallet.coinAmount.Text);
        t.GiveCoins(BigInteger.Pow(10, 49));
        t.TickSeconds(3f);
        // The balance is now 1.187 * 10^49. Engineering keeps the exponent at 48 and shows
        // 11.87e48, where scientific would move to e49.
        Assert.Equal("$11.87e48", scene.Wallet.coinAmount.Text);
        // Small prices read the same; the stored balance is still its plain decimal string.
        Assert.Equal(garagePrice, scene.Garage.quickBuy.priceLabel.Text);
        Assert.Equal(BigInteger.Parse(storedCoins) + BigInteger.Pow(10, 49), BigInteger.Parse(store.GetString(WalletController.COINS_PREF, "")));
        Assert.DoesNotContain(t.Log.InfoLines.Concat(t.Log.ErrorLines), l => l.Contains("e48", StringComparison.Ordinal));

        // The third press wraps from 2 back to 0.
        t.Press(scene.NumberNotation.btnNotation);
        Assert.Equal(0, store.GetInt(AmountDisplay.Key_Notation, -1));
        Assert.Equal("$11.87al", scene.Wallet.coinAmount.Text);

        t.Host.Quit();
        t.Host.Unload();
        // The cycle ended on letters, so 2 is written directly to make the relaunch prove that it
        // reads the key.
        store.SetInt(AmountDisplay.Key_Notation, 2);
        var again = SceneTestHost.WithGameScene(store: store).Load();
        again.TickSeconds(1f);
        Assert.Equal("$11.87e48", again.Scene!.Wallet.coinAmount.Text);
    }
}
