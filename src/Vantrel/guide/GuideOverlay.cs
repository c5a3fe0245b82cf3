using System.Numerics;

namespace Vantrel;

/// <summary>
/// A pointing hand (a tap or a drag) with a short caption, shown by a tutorial step. It follows
/// its target every frame, and steps aside while a panel covers the screen unless it belongs to
/// that panel.
/// </summary>
public sealed class GuideOverlay : GameSceneObject
{
    private bool _isPointing;
    private Vector2 _from;
    private Vector2 _to;

    /// <param name="ownerPanel">The panel this overlay points into (the shop for its list); null for the main screen.</param>
    public GuideOverlay(string name, GuideTarget target, string caption, UIShowable? ownerPanel = null)
        : base(name)
    {
        Target = target;
        Caption = new Label(caption);
        OwnerPanel = ownerPanel;
    }

    public required GuidePointerTargets targets { get; init; }

    public UIShowable? OwnerPanel { get; }

    public GuideTarget Target { get; }
    public Label Caption { get; }

    /// <summary>Where the caption's middle goes, in canvas points; null: beside the hand.</summary>
    public Vector2? CaptionCentre { get; init; }

    /// <summary>Where the hand starts and ends, in canvas points; equal for a tap.</summary>
    public Vector2 From => _from;
    public Vector2 To => _to;
    public bool IsDrag => _from != _to;

    /// <summary>True when the hand should be drawn this frame.</summary>
    public bool IsPointing => _isPointing && IsActive;

    public void Show()
    {
        SetActive(true);
        Resolve();
    }

    public void Hide()
    {
        SetActive(false);
        _isPointing = false;
    }

    protected internal override void OnCreate() => SetActive(false);

    protected internal override void OnFrame() => Resolve();

    private void Resolve()
    {
        var panel = OwnerPanel;
        var covered = panel is null ? targets.IsMainScreenCovered(UI) : !panel.IsVisible;
        _isPointing = !covered && targets.TryResolve(Target, out _from, out _to);
    }
}
