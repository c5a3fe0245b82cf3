using System.Globalization;
using System.Numerics;

namespace Vantrel;

/// <summary>
/// What "Skip all" on the level-up page won: the level-up spins drawn at once without the wheel,
/// their coins and bucks summed on one card. The prizes are paid before it opens; its button plays
/// the counters' gain. It answers the page it was skipped from and opens over it, outside the
/// pop-up queue, holding the queue until it is collected, as a reward card does.
/// </summary>
public sealed class LevelUpSpinsSummaryView : UIShowable
{
    public const int BlockerOrder = 56;
    public const int ButtonOrder = 66;

    public static readonly Vector2 Centre = GameCanvas.Centre;
    public static readonly Vector2 PanelSize = new(560f, 620f);
    public static readonly Vector2 OkButtonOffset = new(0f, 210f);
    public static readonly Vector2 OkButtonSize = new(280f, 96f);

    public LevelUpSpinsSummaryView()
        : base(nameof(LevelUpSpinsSummaryView))
    {
        _btnOk = new MyNewButton(OkButtonSize, MyNewButtonStatus.Normal, "LevelUpSpinsSummaryView.Ok") { Label = new Label("COLLECT") };
    }

    public event Action? OnCollect;

    public Label title { get; } = new("LEVEL-UP SPINS");
    public Label _txtSpins { get; } = new();
    public Label _txtCoins { get; } = new();
    public Label _txtBucks { get; } = new();
    public MyNewButton _btnOk { get; }

    public BigInteger Coins { get; private set; }
    public BigInteger Bucks { get; private set; }

    private bool _holdsQueue;

    /// <summary>Opens at once, over the page it answers; the queue's next panel waits until it is collected.</summary>
    public void ShowHoldingQueue()
    {
        if (!_holdsQueue)
        {
            _holdsQueue = true;
            UI.Hold();
        }
        Show();
    }

    public override void Hide()
    {
        base.Hide();
        ReleaseQueue();
    }

    public void SetPrizes(int spins, BigInteger coins, BigInteger bucks)
    {
        Coins = coins;
        Bucks = bucks;
        _txtSpins.Text = spins == 1 ? "1 spin" : spins.ToString(CultureInfo.InvariantCulture) + " spins";
        _txtCoins.Text = this.DisplayAmount(coins);
        _txtCoins.Visible = coins > 0;
        _txtBucks.Text = this.DisplayAmount(bucks);
        _txtBucks.Visible = bucks > 0;
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        Transform.LocalPosition = Centre;
        BlockPresses(GameCanvas.Size, BlockerOrder);
        AttachButton(Host!, _btnOk, OkButtonOffset, ButtonOrder, OnOkClicked);
    }

    protected internal override void OnDestroyed()
    {
        // Gone with its scene: releasing now would open a waiting panel in a scene being torn down.
        _holdsQueue = false;
        base.OnDestroyed();
    }

    // Released after the hidden event, so what its listeners ask for (a name entry) waits its turn behind any panel already waiting.
    private void ReleaseQueue()
    {
        if (!_holdsQueue)
            return;
        _holdsQueue = false;
        if (Host is { } host)
            host.UI.Release();
    }

    private void OnOkClicked(MyNewButton _)
    {
        if (!IsVisible)
            return;
        Hide();
        OnCollect?.Invoke();
    }
}
