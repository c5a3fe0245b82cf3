namespace Vantrel;

/// <summary>A plain panel with only a close button.</summary>
public sealed class UnlockMergePanelView : SceneObject
{
    public UnlockMergePanelView(MyNewButton closeButton)
        : base("UnlockMergePanelView")
    {
        this.closeButton = closeButton;
        closeButton.Transform.SetParent(Transform);
    }

    public MyNewButton closeButton { get; }
}
