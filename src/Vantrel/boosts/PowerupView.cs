/*
 * Draws one upgrade card from the values pushed into it and holds no purchase logic itself.
 * Setting Level rewrites the labels and picks which of two buttons, placed at the same spot, is
 * active; setting Price redraws the buy button's face. Both setters skip a value already shown.
 * While the card is hosted, a change event from the host's Amounts redraws the last price, since
 * its text can change though its value has not.
 */
using System.Globalization;
using System.Numerics;

namespace Vantrel;

/// <summary>
/// One powerup's card: its name, level and price, and either the buy button or, at every fifth
/// level, the video button that unlocks the next level instead.
/// </summary>
public sealed class PowerupView : SceneObject
{
    public const string FREE_PRICE_TEXT = "       FREE";

    /// <summary>
    /// Starts at -1 so that a first level of 1 differs from it and gets drawn.
    /// </summary>
    private int _shownLevel = -1;
    /// <summary>
    /// Null until a price is set, so a first price of 0 still counts as new and is drawn as free.
    /// </summary>
    private BigInteger? _shownPrice;

    public PowerupView(Powerup powerup, string powerupName, Vector2 size, Vector2 buttonSize, Vector2 buttonOffset, string videoLabel)
        : base("PowerupView." + powerup)
    {
        Powerup = powerup;
        this.powerupName = powerupName;
        Size = size;
        // The button holds the same label and icon objects that ShowPrice edits, so a price change
        // reaches its face directly.
        buyButton = new MyNewButton(buttonSize, MyNewButtonStatus.Normal, "PowerupBuy." + powerup) { Label = _priceText, Icon = _obj_BucksIcon };
        buyButton.Transform.SetParent(Transform);
        buyButton.Transform.LocalPosition = buttonOffset;
        var face = new MyNewButton(buttonSize, MyNewButtonStatus.Disabled, "PowerupVideo." + powerup) { Label = new Label(videoLabel), Icon = new Picture("icon:video") };
        videoButton = new VideoButton(face, "PowerupVideoButton." + powerup);
        videoButton.Transform.SetParent(Transform);
        videoButton.Transform.LocalPosition = buttonOffset;
    }

    public Powerup Powerup { get; }

    /// <summary>The name label's text.</summary>
    public string powerupName { get; }

    /// <summary>The card's size at scale 1; the pop-in scales the view.</summary>
    public Vector2 Size { get; }

    public Label _labelName { get; } = new();
    public Label _labelLevelCount { get; } = new();
    public Label _priceText { get; } = new();
    public Picture _obj_BucksIcon { get; } = new("icon:bucks");
    public MyNewButton buyButton { get; }
    public VideoButton videoButton { get; }

    /// <summary>A multiple of 5 swaps the buy button for the video button.</summary>
    public int Level
    {
        set
        {
            if (value == _shownLevel)
                return;
            _shownLevel = value;
            // Levels 5 and 10 give the video button, 6 the buy button; exactly one is active.
            var byVideo = value % 5 == 0;
            buyButton.SetActive(!byVideo);
            videoButton.SetActive(byVideo);
            _labelName.Text = powerupName;
            _labelLevelCount.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public BigInteger Price
    {
        set
        {
            if (_shownPrice == value)
                return;
            _shownPrice = value;
            ShowPrice(value);
        }
    }

    private void ShowPrice(BigInteger value)
    {
        if (value.IsZero)
        {
            _priceText.Text = FREE_PRICE_TEXT;
            _obj_BucksIcon.Visible = false;
        }
        else
        {
            _priceText.Text = this.DisplayAmount(value);
            _obj_BucksIcon.Visible = true;
        }
    }

    protected internal override void OnCreate()
    {
        Host!.Amounts.Changed += RewritePrice;
        if (buyButton.Host is null)
            Host!.Add(buyButton);
        if (videoButton.Host is null)
            Host!.Add(videoButton);
    }

    protected internal override void OnDestroyed() => Host?.Amounts.Changed -= RewritePrice;

    private void RewritePrice()
    {
        // Calls ShowPrice directly because the Price setter would return early on an unchanged
        // value.
        if (_shownPrice is { } price)
            ShowPrice(price);
    }
}
