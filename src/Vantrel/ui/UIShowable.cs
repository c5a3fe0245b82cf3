using System.Numerics;

namespace Vantrel;

/// <summary>
/// Base of the full-screen panels that open through the pop-up queue. A panel starts hidden;
/// <see cref="Show"/> activates it and <see cref="Hide"/> deactivates it and tells the queue.
/// Derived panels that override <see cref="SceneObject.OnCreate"/> call the base step.
/// </summary>
public abstract class UIShowable : GameSceneObject
{
    private List<(MyNewButton Button, Action<MyNewButton> OnClick)>? _clicks;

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

    protected internal override void OnDestroyed()
    {
        if (_clicks is not null)
        {
            foreach (var (button, onClick) in _clicks)
                button.Event_OnClick -= onClick;
            _clicks.Clear();
        }
        base.OnDestroyed();
    }

    /// <summary>The panel catches every press over <paramref name="size"/>, so nothing under it reacts while it is open.</summary>
    protected void BlockPresses(Vector2 size, int order)
    {
        if (Colliders.Count == 0)
            AddCollider(HitKind.Ui, size, order);
    }

    /// <summary>Hangs <paramref name="child"/> under <paramref name="parent"/> (the panel itself by default) and adds it to the scene once.</summary>
    protected void AttachChild(SceneHost host, SceneObject child, Vector2 localPosition, SceneObject? parent = null)
    {
        child.Transform.SetParent((parent ?? this).Transform);
        child.Transform.LocalPosition = localPosition;
        if (child.Host is null)
            host.Add(child);
    }

    /// <summary>
    /// A button on the panel, pressed before the panel's blocker (<paramref name="order"/>);
    /// <paramref name="onClick"/> is unwired when the panel is destroyed.
    /// </summary>
    protected void AttachButton(SceneHost host, MyNewButton button, Vector2 localPosition, int order, Action<MyNewButton>? onClick = null, SceneObject? parent = null)
    {
        AttachChild(host, button, localPosition, parent);
        button.Collider.Order = order;
        if (onClick is null)
            return;
        button.Event_OnClick += onClick;
        (_clicks ??= new()).Add((button, onClick));
    }
}
