namespace Vantrel.Desktop.Rendering.Shop;

/// <summary>The bucks + above a lone garage's backdrop: it opens the shop in the garage's place.</summary>
public sealed class AddBucksOverGarageLayer : IRenderLayer
{
    private readonly RenderKit _kit;
    private readonly ShopScene _shop;

    public AddBucksOverGarageLayer(RenderKit kit, ShopScene shop)
    {
        _kit = kit;
        _shop = shop;
    }

    public ScreenLayer Band => ScreenLayer.Dialogs;

    public void Draw()
    {
        if (_shop.Shop.IsAddBucksOverGarage)
            ShopButtonsLayer.DrawAddBucks(_kit, _shop);
    }
}
