namespace Vantrel;

/// <summary>The scrolling list of the shop dialog: its children move with the scroll.</summary>
public sealed class ShopListContent : SceneObject
{
    public ShopListContent(string name)
        : base(name)
    {
    }
}
