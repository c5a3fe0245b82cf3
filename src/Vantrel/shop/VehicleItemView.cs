using System.Numerics;

namespace Vantrel;

/// <summary>
/// One garage row: the car's name, icon or silhouette, what it earns, and its price with a buy
/// button, or a lock when it is not for sale. Only one of the two buttons is shown.
/// </summary>
public sealed class VehicleItemView : SceneObject
{
    public VehicleItemView(int carId, MyNewButton buyButton, MyNewButton lockedButton)
        : base("VehicleItemView " + carId.ToString(System.Globalization.CultureInfo.InvariantCulture))
    {
        CarId = carId;
        this.buyButton = buyButton;
        this.lockedButton = lockedButton;
    }

    /// <summary>What the name slot shows while the car is still unknown.</summary>
    public const string UnknownName = "???";

    public int CarId { get; }
    public Label nameLabel { get; } = new();

    /// <summary>The name slot's text: the car's name once revealed, else <see cref="UnknownName"/>.</summary>
    public string ShownName => nameLabel.Text.Length > 0 ? nameLabel.Text : UnknownName;
    public Picture icon { get; } = new() { Visible = false };

    /// <summary>Shown in place of the icon while the car is not unlocked.</summary>
    public Picture silhouette { get; } = new() { Silhouette = true };
    public Label earningsLabel { get; } = new();
    public Picture currencyIcon { get; } = new() { Visible = false };
    public Label priceLabel { get; } = new() { Visible = false };
    public MyNewButton buyButton { get; }
    public MyNewButton lockedButton { get; }

    /// <summary>False while the player cannot pay the price: drawn dimmed, still pressable (the press explains why).</summary>
    public bool IsAffordable { get; private set; } = true;

    /// <summary>Cars bought from this row since the scene started, so a purchase can be seen on the row.</summary>
    public int PurchaseCount { get; private set; }

    /// <summary>True while the buy button is shown (the car has a price).</summary>
    public bool IsForSale => buyButton.ActiveSelf;

    /// <summary>Nothing known yet: no name, a silhouette, the lock.</summary>
    public void SetLocked(string carSprite)
    {
        nameLabel.Text = "";
        icon.Sprite = carSprite;
        icon.Visible = false;
        silhouette.Sprite = carSprite;
        silhouette.Visible = true;
        currencyIcon.Visible = false;
        priceLabel.Visible = false;
        buyButton.SetActive(false);
        lockedButton.SetActive(true);
    }

    public void Reveal(string displayName, string carSprite)
    {
        nameLabel.Text = displayName;
        icon.Sprite = carSprite;
        icon.Visible = true;
        silhouette.Visible = false;
    }

    public void SetEarnings(string text) => earningsLabel.Text = text;

    public void SetAffordable(bool affordable) => IsAffordable = affordable;

    public void NotePurchase() => PurchaseCount++;

    /// <summary>Puts the car on sale: currency icon, price, and the buy button in place of the lock.</summary>
    public void SetPrice(string priceText, string currencySprite)
    {
        priceLabel.Text = priceText;
        priceLabel.Visible = true;
        currencyIcon.Sprite = currencySprite;
        currencyIcon.Visible = true;
        lockedButton.SetActive(false);
        buyButton.SetActive(true);
    }

    /// <summary>Turns the row's buttons on or off for the pointer (rows scrolled out of the list).</summary>
    public void SetButtonsHittable(bool hittable)
    {
        buyButton.Collider.Enabled = hittable;
        lockedButton.Collider.Enabled = hittable;
    }

    internal Vector2 WorldCentre => Transform.WorldPosition;

}
