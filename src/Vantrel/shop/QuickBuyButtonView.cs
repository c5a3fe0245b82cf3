using System.Numerics;

namespace Vantrel;

/// <summary>The big main-screen button that buys the suggested car: its picture and its price.</summary>
public sealed class QuickBuyButtonView : MyNewButton
{
    public static readonly Vector2 Size = new(240f, 112f);

    public QuickBuyButtonView(string format, MyNewButtonStatus initialState = MyNewButtonStatus.Normal)
        : base(Size, initialState, nameof(QuickBuyButtonView))
    {
        this.format = format;
        Label = priceLabel;
        Icon = carIcon;
    }

    /// <summary>The price label's format; {0} is the price text.</summary>
    public string format { get; }
    public Picture carIcon { get; } = new() { PreserveAspect = true };
    public Label priceLabel { get; } = new();

    public void SetPrice(string priceText)
    {
        try
        {
            priceLabel.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, priceText);
        }
        catch (FormatException)
        {
            // A broken format in the scene data must not take the button down: show the bare price.
            Services.Log.Error("QuickBuyButtonView: bad price format \"" + format + "\"");
            priceLabel.Text = priceText;
        }
    }

    public void SetCarSprite(string sprite) => carIcon.Sprite = sprite;
}
