namespace Vantrel;

/// <summary>
/// Base of the full-screen panels that open through the pop-up queue. A panel starts hidden;
/// <see cref="Show"/> activates it and <see cref="Hide"/> deactivates it and tells the queue.
/// Derived panels that override <see cref="SceneObject.OnCreate"/> call the base step.
/// </summary>
public abstract class UIShowable : SceneObject
{
    protected UIShowable(string? name = null)
        : base(name)
    {
    }

    public event Action<UIShowable>? OnHidden;

    /// <summary>Panels draw over the world and its effects, under short messages.</summary>
    public virtual ScreenLayer Layer => ScreenLayer.Dialogs;

    /// <summary>True between Show and Hide.</summary>
    public bool IsVisible { get; private set; }

    public virtual void Show()
    {
        SetActive(true);
        IsVisible = true;
    }

    public virtual void Hide()
    {
        SetActive(false);
        IsVisible = false;
        OnHidden?.Invoke(this);
    }

    /// <summary>
    /// Hidden as far as the queue is concerned while the panel stays active for its closing
    /// animation; the panel deactivates itself when that ends.
    /// </summary>
    protected void HideKeepingActive()
    {
        IsVisible = false;
        OnHidden?.Invoke(this);
    }

    protected internal override void OnCreate()
    {
        if (!IsVisible)
            SetActive(false);
    }
}
