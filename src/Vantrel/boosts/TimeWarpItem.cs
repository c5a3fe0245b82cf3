using System.Globalization;
using System.Numerics;

namespace Vantrel;

/// <summary>One offer row of the time warp tab: how long, what it pays now, and its buy button with the price.</summary>
public sealed class TimeWarpItem : SceneObject
{
    public const string GIVEN_COINS_FORMAT = "${0}";

    public TimeWarpItem(int index, Vector2 size, MyNewButton buyButton)
        : base("TimeWarpItem " + index.ToString(CultureInfo.InvariantCulture))
    {
        Index = index;
        Size = size;
        BtnBuy = buyButton;
    }

    public int Index { get; }
    public Vector2 Size { get; }
    public MyNewButton BtnBuy { get; }

    /// <summary>"1 HOUR", "2 HOURS", ...</summary>
    public Label TxtTitle { get; } = new();
    public Label TxtPrice { get; } = new();
    public Label TxtGivenCoins { get; } = new();

    /// <summary>Under the coins while the warp would pay nothing.</summary>
    public Label TxtUnavailable { get; } = new() { Visible = false };

    /// <summary>False while the warp would pay nothing: the row shows it cannot be bought now.</summary>
    public bool IsAvailable { get; private set; }

    public void Init(int price, BigInteger givenCoin)
    {
        TxtPrice.Text = price.ToString(CultureInfo.InvariantCulture);
        var amount = BigIntegerExtension.ToString(givenCoin, 1);
        TxtGivenCoins.Text = string.Format(CultureInfo.InvariantCulture, GIVEN_COINS_FORMAT, amount);
        IsAvailable = givenCoin > 0;
        TxtUnavailable.Visible = !IsAvailable;
        Services.Log.Info("Given coin: " + amount);
    }

    public void SetDuration(int hours) => TxtTitle.Text = TimeWarpEarningView.HoursText(hours);
}
