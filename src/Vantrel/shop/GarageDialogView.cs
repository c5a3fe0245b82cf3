using System.Numerics;

namespace Vantrel;

/// <summary>
/// The garage dialog: a title, a close button, two tabs (0 = cars, 1 = time warp) and the
/// scrolling list of car rows. Drag the list, or call <see cref="Scroll"/> (mouse wheel), to
/// move it; rows scrolled out of the list cannot be pressed.
/// </summary>
public sealed class GarageDialogView : UIShowable
{
    public const int VehicleTab = 0;
    public const int TimeWarpTab = 1;

    /// <summary>Above the main screen's controls; the buttons sit above the panel's backdrop.</summary>
    public const int PanelOrder = 50;
    public const int ButtonOrder = 60;

    public static readonly Vector2 Centre = GameCanvas.Centre;
    public static readonly Vector2 BlockerSize = GameCanvas.Size;
    public static readonly Vector2 PanelSize = new(680f, 1040f);

    /// <summary>The list's window on the canvas.</summary>
    public const float ViewportTop = 280f;
    public const float ViewportHeight = 800f;
    public const float RowHeight = 124f;
    public static readonly Vector2 RowSize = new(620f, 112f);
    public static readonly Vector2 RowButtonOffset = new(215f, 0f);
    public static readonly Vector2 RowButtonSize = new(170f, 80f);

    /// <summary>On a row's buy button: the currency icon at the left, the price in the box beside it.</summary>
    public static readonly Vector2 PriceIconOffset = new(-56f, 0f);
    public const float PriceIconSize = 32f;
    public static readonly Vector2 PriceTextOffset = new(18f, 0f);
    public const float PriceTextWidth = 114f;
    public const float PriceTextSize = 26f;
    public const float PriceTextMinSize = 15f;
    public static readonly Vector2 CloseButtonOffset = new(290f, -470f);
    public static readonly Vector2 CloseButtonSize = new(76f, 76f);
    public static readonly Vector2 TabButtonSize = new(300f, 70f);
    public static readonly Vector2[] TabButtonOffsets = [new(-155f, -400f), new(155f, -400f)];

    private readonly List<VehicleItemView> _rows = new();
    private float _appliedOffset = float.NaN;
    private readonly DragScroll _drag = new(Centre.X, RowSize.X, ViewportTop, ViewportBottom);

    public GarageDialogView()
        : base(nameof(GarageDialogView))
    {
        closeButton = new MyNewButton(CloseButtonSize, MyNewButtonStatus.Normal, "GarageCloseButton") { Label = new Label("X") };
        tabButtons =
        [
            new MyButton(TabButtonSize, "GarageCarsTab") { Label = new Label("CARS") },
            new MyButton(TabButtonSize, "GarageTimeWarpTab") { Label = new Label("TIME WARP") },
        ];
        vehicleTab = new GarageTabPanel("VehicleTab");
        timeWarpTabPanel = new GarageTabPanel("TimeWarpTab");
        rowContainer = new GarageTabPanel("VehicleRows");
        tabControl = new TabBehaviour(tabButtons, [vehicleTab, timeWarpTabPanel], "GarageTabs");
    }

    /// <summary>Raised every time the dialog becomes visible.</summary>
    public event GarageDialogEventHandler? OnEnabled;

    public Label title { get; } = new("GARAGE");
    public MyNewButton closeButton { get; }
    public MyButton[] tabButtons { get; }

    /// <summary>Tab 0 shows the cars, tab 1 the time-warp offers.</summary>
    public TabBehaviour tabControl { get; }
    public GarageTabPanel vehicleTab { get; }

    /// <summary>The time-warp offers go here.</summary>
    public GarageTabPanel timeWarpTabPanel { get; }

    public GarageTabPanel rowContainer { get; }
    public ScrollView scrollView { get; } = new() { ViewHeight = ViewportHeight };
    public IReadOnlyList<VehicleItemView> Rows => _rows;
    public int CurrentTab => tabControl.currentTab;

    public static float ViewportBottom => ViewportTop + ViewportHeight;

    protected internal override void OnCreate()
    {
        base.OnCreate();
        var host = Host!;
        Transform.LocalPosition = Centre;
        // The whole canvas, so nothing on the main screen reacts while the panel is open.
        BlockPresses(BlockerSize, PanelOrder);

        AttachChild(host, vehicleTab, Vector2.Zero);
        AttachChild(host, timeWarpTabPanel, Vector2.Zero);
        AttachChild(host, rowContainer, Vector2.Zero, vehicleTab);
        AttachButton(host, closeButton, CloseButtonOffset, ButtonOrder, OnCloseClicked);
        for (var i = 0; i < tabButtons.Length; i++)
        {
            AttachChild(host, tabButtons[i], TabButtonOffsets[i]);
            tabButtons[i].Collider.Order = ButtonOrder;
        }
        AttachChild(host, tabControl, Vector2.Zero);
        ApplyScroll();
    }

    public override void Show()
    {
        // A drag cut short by the last close must not carry over.
        _drag.Reset();
        _appliedOffset = float.NaN;
        base.Show();
        OnEnabled?.Invoke();
    }

    public void OpenVehicleTab() => tabControl.TabChanged(VehicleTab);

    public void OpenTimeWarpTab() => tabControl.TabChanged(TimeWarpTab);

    /// <summary>Adds the row of one car at the end of the list.</summary>
    public VehicleItemView AddRow(int carId)
    {
        var host = Host ?? throw new InvalidOperationException("The garage dialog is not in a scene.");
        var id = carId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var buyButton = new MyNewButton(RowButtonSize, MyNewButtonStatus.Normal, "BuyButton " + id);
        // The lock only marks a car not for sale: it never reacts, and lets presses reach the panel.
        var lockedButton = new MyNewButton(RowButtonSize, MyNewButtonStatus.Disabled, "LockedButton " + id) { Icon = new Picture("icon:lock") };
        var row = new VehicleItemView(carId, buyButton, lockedButton);
        AttachChild(host, row, new Vector2(0f, (_rows.Count + 0.5f) * RowHeight), rowContainer);
        AttachChild(host, buyButton, RowButtonOffset, row);
        AttachChild(host, lockedButton, RowButtonOffset, row);
        buyButton.Collider.Order = ButtonOrder;
        lockedButton.Collider.Order = ButtonOrder;
        _rows.Add(row);
        scrollView.ContentHeight = _rows.Count * RowHeight;
        _appliedOffset = float.NaN;
        ApplyScroll();
        return row;
    }

    /// <summary>Moves the list by <paramref name="delta"/> world units (positive shows rows further down).</summary>
    public void Scroll(float delta)
    {
        if (delta != 0f)
            scrollView.Offset += delta;
    }

    protected internal override void OnFrame()
    {
        base.OnFrame();
        if (CurrentTab == VehicleTab)
            FollowDrag();
        if (scrollView.Offset != _appliedOffset)
            ApplyScroll();
    }

    private void FollowDrag()
    {
        var step = _drag.Follow(Input, scrollView);
        // From here on the release must not count as a tap on whatever row is under it.
        if (step.Started)
            SetRowButtonsHittable(false);
        if (step.Ended)
            _appliedOffset = float.NaN;
    }

    private void ApplyScroll()
    {
        _appliedOffset = scrollView.Offset;
        var top = ViewportTop - Centre.Y;
        rowContainer.Transform.LocalPosition = new Vector2(0f, top - _appliedOffset);
        if (_drag.Scrolling)
            return;
        for (var i = 0; i < _rows.Count; i++)
        {
            var y = _rows[i].WorldCentre.Y;
            _rows[i].SetButtonsHittable(y >= ViewportTop && y <= ViewportBottom);
        }
    }

    private void SetRowButtonsHittable(bool hittable)
    {
        for (var i = 0; i < _rows.Count; i++)
            _rows[i].SetButtonsHittable(hittable);
    }

    private void OnCloseClicked(MyNewButton _) => Hide();
}
