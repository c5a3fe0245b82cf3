using System.Numerics;

namespace Vantrel;

/// <summary>
/// The statistics page: one row per lifetime figure and a small plot of the lap income per
/// second over the last hours of play. The controller fills the labels; the close button goes
/// back to the settings page.
/// </summary>
public sealed class StatsView : UIShowable
{
    public const int PanelOrder = 50;
    public const int ButtonOrder = 60;

    public static readonly Vector2 Centre = GameCanvas.Centre;
    public static readonly Vector2 BlockerSize = GameCanvas.Size;
    public static readonly Vector2 PanelSize = new(640f, 1000f);
    public static readonly Vector2 CloseButtonOffset = new(270f, -450f);
    public static readonly Vector2 CloseButtonSize = new(76f, 76f);

    /// <summary>The rows' top, from the centre, and their spacing.</summary>
    public const float FirstRowY = -370f;
    public const float RowHeight = 52f;

    /// <summary>The plot's box, from the centre.</summary>
    public static readonly Vector2 PlotOffset = new(-280f, 90f);
    public static readonly Vector2 PlotSize = new(560f, 380f);

    private float[] _plot = new float[StatsController.HistoryBuckets + 1];
    private int _plotCount;

    public StatsView()
        : base(nameof(StatsView))
    {
        btnClose = new MyNewButton(CloseButtonSize, MyNewButtonStatus.Normal, "StatsCloseButton") { Label = new Label("X") };
        Rows =
        [
            new StatRow(new Label("Merges"), merges),
            new StatRow(new Label("Cars bought"), carsBought),
            new StatRow(new Label("Gift boxes opened"), giftsOpened),
            new StatRow(new Label("Laps paid"), lapsPaid),
            new StatRow(new Label("Coins earned"), coinsEarned),
            new StatRow(new Label("Best car"), bestCar),
            new StatRow(new Label("Time played"), timePlayed),
            new StatRow(new Label("First played version"), firstVersion),
        ];
    }

    public Label title { get; } = new("STATISTICS");
    public MyNewButton btnClose { get; }
    public Label merges { get; } = new();
    public Label carsBought { get; } = new();
    public Label giftsOpened { get; } = new();
    public Label lapsPaid { get; } = new();
    public Label coinsEarned { get; } = new();
    public Label bestCar { get; } = new();
    public Label timePlayed { get; } = new();
    public Label firstVersion { get; } = new();

    /// <summary>Caption and value of each row, top to bottom.</summary>
    public IReadOnlyList<StatRow> Rows { get; }

    public Label plotTitle { get; } = new("Lap income per second");
    public Label plotTop { get; } = new();
    public Label plotSpan { get; } = new();

    /// <summary>The plot's points, 0..1 of its height, oldest first.</summary>
    public ReadOnlySpan<float> PlotPoints => _plot.AsSpan(0, _plotCount);

    public void SetPlot(ReadOnlySpan<float> points)
    {
        if (_plot.Length < points.Length)
            _plot = new float[points.Length];
        points.CopyTo(_plot);
        _plotCount = points.Length;
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        Transform.LocalPosition = Centre;
        BlockPresses(BlockerSize, PanelOrder);
        AttachButton(Host!, btnClose, CloseButtonOffset, ButtonOrder);
    }
}

/// <summary>One line of the statistics page.</summary>
public sealed record StatRow(Label caption, Label value);
