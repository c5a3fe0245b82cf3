namespace Vantrel;

/// <summary>
/// The lasting banner shown while the store cannot save. The game goes on in memory and the
/// store keeps retrying; the banner goes away by itself once a save lands.
/// </summary>
public sealed class SaveWarningView : SceneObject
{
    public const string DiskFullTitle = "Your progress cannot be saved: the disk is full";
    public const string DiskFullDetail = "Free some disk space: the game keeps trying and saves it all then.";
    public const string CannotWriteTitle = "Your progress cannot be saved: the save file cannot be written";
    public const string CannotWriteDetail = "The game keeps trying and saves it all as soon as it can.";

    private SaveProblem _shown;

    public SaveWarningView()
        : base(nameof(SaveWarningView))
    {
    }

    public bool Visible => _shown != SaveProblem.None;

    /// <summary>Over every dialog: the player must see it whatever is open.</summary>
    public ScreenLayer Layer => ScreenLayer.Messages;

    public Label Title { get; } = new();

    public Label Detail { get; } = new();

    protected internal override void OnFirstFrame() => Show(Services.Store.Problem);

    // Labels change only when the problem does.
    protected internal override void OnFrame() => Show(Services.Store.Problem);

    protected internal override void OnAppPause(bool paused) => Show(Services.Store.Problem);

    private void Show(SaveProblem problem)
    {
        if (problem == _shown)
            return;
        _shown = problem;
        (Title.Text, Detail.Text) = problem switch
        {
            SaveProblem.None => ("", ""),
            SaveProblem.DiskFull => (DiskFullTitle, DiskFullDetail),
            _ => (CannotWriteTitle, CannotWriteDetail),
        };
        Title.Visible = Detail.Visible = Visible;
    }
}
