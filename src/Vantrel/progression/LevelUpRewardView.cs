using System.Globalization;
using System.Numerics;

namespace Vantrel;

/// <summary>
/// The level-up page: the level reached and one panel per reward it brought, in reward order.
/// Its close button raises <see cref="OnClose"/>.
/// </summary>
public sealed class LevelUpRewardView : UIShowable
{
    public const int PanelOrder = 50;
    public const int ButtonOrder = 60;

    public static readonly Vector2 Centre = GameCanvas.Centre;
    public static readonly Vector2 BlockerSize = GameCanvas.Size;
    public static readonly Vector2 PanelSize = new(600f, 840f);
    public static readonly Vector2 CloseButtonOffset = new(0f, 270f);
    public static readonly Vector2 CloseButtonSize = new(280f, 96f);
    public static readonly Vector2 SkipAllButtonOffset = new(0f, 364f);
    public static readonly Vector2 SkipAllButtonSize = new(240f, 64f);
    public const float FirstSlotY = 560f;
    public const float SlotSpacing = 110f;

    private int _reachedLevel;

    public LevelUpRewardView()
        : base(nameof(LevelUpRewardView))
    {
        _closeButton = new MyNewButton(CloseButtonSize, MyNewButtonStatus.Normal, "LevelUpCloseButton") { Label = new Label("CONTINUE") };
        _skipAllButton = new MyNewButton(SkipAllButtonSize, MyNewButtonStatus.Hidden, "LevelUpSkipAllButton") { Label = new Label("SKIP ALL") };
        _rewardViews =
        [
            new(RewardType.ParkingSpace, "reward:parking", "+1 parking space"),
            new(RewardType.RacePath, "reward:startspot", "+1 start spot"),
            new(RewardType.MBucks, "icon:bucks", "Bucks"),
            new(RewardType.Coins, "icon:coin", "Coins"),
        ];
    }

    public event LevelUpRewardEventHandler? OnClose;

    /// <summary>"Skip all": the pages still to come are not shown and their spins are paid at once.</summary>
    public event LevelUpRewardEventHandler? OnSkipAll;

    public Label title { get; } = new("LEVEL UP!");
    public Label _reachedLevelText { get; } = new();
    public MyNewButton _closeButton { get; }

    /// <summary>Shown only while more level-up pages wait behind this one.</summary>
    public MyNewButton _skipAllButton { get; }

    /// <summary>What every level brings: a spin of the level-up wheel, shown under the other rewards.</summary>
    public LevelUpRewardSlot _wheelSpinView { get; } = new(RewardType.WheelSpin, "icon:wheel", "+1 spin of the wheel");

    /// <summary>"+3 more levels": how many pages wait behind this one, while any do.</summary>
    public Label _moreLevelsText { get; } = new();

    /// <summary>One panel per <see cref="RewardType"/>, in that order.</summary>
    public IReadOnlyList<LevelUpRewardSlot> _rewardViews { get; }

    /// <summary>The level this page shows.</summary>
    public int ReachedLevel
    {
        get => _reachedLevel;
        set
        {
            _reachedLevel = value;
            _reachedLevelText.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        Transform.LocalPosition = Centre;
        // The whole canvas, so nothing on the main screen reacts while the panel is open.
        BlockPresses(BlockerSize, PanelOrder);
        AttachButton(Host!, _closeButton, CloseButtonOffset, ButtonOrder, OnCloseClicked);
        AttachButton(Host!, _skipAllButton, SkipAllButtonOffset, ButtonOrder, OnSkipAllClicked);
    }

    /// <summary>Hides every panel, then shows panel i for each true flag.</summary>
    public void SetRewards(bool[] rewards)
    {
        var y = FirstSlotY;
        for (var i = 0; i < _rewardViews.Count; i++)
        {
            var slot = _rewardViews[i];
            slot.Visible = i < rewards.Length && rewards[i];
            if (!slot.Visible)
                continue;
            slot.Position = new Vector2(Centre.X, y);
            y += SlotSpacing;
        }
        // Every level brings its wheel spin, so no page is ever empty.
        _wheelSpinView.Visible = true;
        _wheelSpinView.Position = new Vector2(Centre.X, y);
    }

    /// <summary>Offers "Skip all" while <paramref name="waiting"/> more pages wait behind this one.</summary>
    public void SetPagesWaiting(int waiting)
    {
        _skipAllButton.SetState(waiting > 0 ? MyNewButtonStatus.Normal : MyNewButtonStatus.Hidden);
        _moreLevelsText.Text = waiting switch
        {
            <= 0 => "",
            1 => "+1 more level",
            _ => string.Create(CultureInfo.InvariantCulture, $"+{waiting} more levels"),
        };
    }

    private void OnCloseClicked(MyNewButton _) => OnClose?.Invoke();

    private void OnSkipAllClicked(MyNewButton _) => OnSkipAll?.Invoke();
}
