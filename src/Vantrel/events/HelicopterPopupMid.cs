namespace Vantrel;

/// <summary>The helicopter offer's middle picture: a bag of coins with the bonus it holds, as "$250.00K".</summary>
public sealed class HelicopterPopupMid : SpecialEventDecoration
{
    public HelicopterPopupMid()
        : base(SpecialEventDecorationKind.CoinBag, nameof(HelicopterPopupMid))
    {
    }

    public Label coinAmount { get; } = new();

    public void UpdateCoins(System.Numerics.BigInteger val) => coinAmount.Text = "$" + this.DisplayAmount(val);
}
