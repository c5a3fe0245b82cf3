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
        _givenCoin = givenCoin;
        ShowGivenCoins();
        IsAvailable = givenCoin > 0;
        TxtUnavailable.Visible = !IsAvailable;
        // The log keeps the letters whatever the player reads.
        Services.Log.Info("Given coin: " + BigIntegerExtension.ToString(givenCoin, 1));
    }

    private BigInteger _givenCoin;

    protected internal override void OnCreate() => Host!.Amounts.Changed += ShowGivenCoins;

    protected internal override void OnDestroyed() => Host?.Amounts.Changed -= ShowGivenCoins;

    private void ShowGivenCoins() =>
        TxtGivenCoins.Text = string.Format(CultureInfo.InvariantCulture, GIVEN_COINS_FORMAT, this.DisplayAmount(_givenCoin));

    public void SetDuration(int hours) => TxtTitle.Text = TimeWarpEarningView.HoursText(hours);
}
