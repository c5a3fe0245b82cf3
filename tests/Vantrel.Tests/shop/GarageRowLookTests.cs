/*
 * Checks that a garage row's price fits its box and that the row reflects whether the wallet can
 * pay. The fitting tests need no scene: they combine an estimated text width with TextFit.Size and
 * the dialog's layout constants. The last test loads the game scene from a store with 10 coins and
 * follows one row from refused to bought.
 */
using System.Numerics;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Shop;

/// <summary>How a garage row shows its price: fitted into its box, dimmed while it cannot be paid.</summary>
public class GarageRowLookTests
{
    // Generous widths of the bold face, in ems: wider than the real glyphs, so the check is safe.
    private static float EstimatedWidth(string text)
    {
        var w = 0f;
        // Size one is the unit here, so the result is multiplied by a font size later. For
        // example, 1.2K counts 0.72 + 0.4 + 0.72 + 1.05 = 2.89 ems.
        foreach (var c in text)
            w += char.IsDigit(c) ? 0.72f : c == '.' ? 0.4f : 1.05f;
        return w;
    }

    [Fact]
    public void EveryAmountTheDisplayCanWriteFitsThePriceBox()
    {
        var longest = "";
        for (var digits = 1; digits <= 1000; digits++)
        {
            foreach (var lead in new[] { 1, 9 })
            {
                // Gives a lead digit followed by nines, which keeps the decimals long: three
                // digits yield 199 and 999, one digit yields 1 and 9.
                var amount = BigInteger.Pow(10, digits - 1) * lead + (BigInteger.Pow(10, digits - 1) - 1);
                var text = BigIntegerExtension.ToString(amount, 1);
                var width = EstimatedWidth(text);
                var size = TextFit.Size(width, GarageDialogView.PriceTextWidth, GarageDialogView.PriceTextSize, GarageDialogView.PriceTextMinSize);
                Assert.True(width * size <= GarageDialogView.PriceTextWidth + 0.01f, $"{text} overflows at {size}");
                if (text.Length > longest.Length)
                    longest = text;
            }
        }
        // The box and the icon beside it stay inside the button.
        var right = GarageDialogView.PriceTextOffset.X + (GarageDialogView.PriceTextWidth * 0.5f);
        var left = GarageDialogView.PriceTextOffset.X - (GarageDialogView.PriceTextWidth * 0.5f);
        Assert.True(right <= GarageDialogView.RowButtonSize.X * 0.5f);
        Assert.True(GarageDialogView.PriceIconOffset.X + (GarageDialogView.PriceIconSize * 0.5f) <= left, "the price box starts after the icon");
        // Guards the sweep itself: if it only produced short texts, the width checks would prove
        // little.
        Assert.True(longest.Length >= 8, longest);
    }

    /// <summary>
    /// A width of 5 gives 100 / 5 = 20. A width of 2 would allow 50 but is held at the preferred
    /// 26, a width of 10 is raised to the minimum 15 and may overflow, and an empty text takes the
    /// preferred size without dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(2f, 100f, 26f, 15f, 26f)]
    [InlineData(5f, 100f, 26f, 15f, 20f)]
    [InlineData(10f, 100f, 26f, 15f, 15f)]
    [InlineData(0f, 100f, 26f, 15f, 26f)]
    public void TextFitShrinksToTheBoxDownToItsMinimum(float widthAtOne, float box, float preferred, float minimum, float expected) =>
        Assert.Equal(expected, TextFit.Size(widthAtOne, box, preferred, minimum), 3);

    [Fact]
    public void ARowTooDearLooksUnaffordableButStillAnswersAPress()
    {
        var store = new MemoryPreferenceStore();
        // Ten coins are below car 0's first price of 50, so the row starts out unaffordable.
        store.SetString("Coins", "10");
        var t = SceneTestHost.WithGameScene(store: store).Load();
        var s = t.Scene!;
        var row = s.Garage.ItemViews[0];
        Assert.False(row.IsAffordable);

        t.Press(s.GarageButton);
        // The press has to get through the dimmed look, because the wallet's message is how the
        // player learns why nothing was bought.
        t.Press(row.buyButton);
        Assert.Equal(WalletController.NotEnoughCoinsMessage, s.MessageController.MessageView.textField.Text);
        Assert.Equal(0, row.PurchaseCount);

        t.GiveCoins(1_000);
        Assert.True(row.IsAffordable);
        var price = row.priceLabel.Text;
        t.Press(row.buyButton);
        Assert.Equal(1, row.PurchaseCount);
        Assert.NotEqual(price, row.priceLabel.Text);
    }
}
