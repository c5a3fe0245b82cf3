namespace Vantrel;

/// <summary>
/// The save's own rows on the settings page: EXPORT SAVE and the small print about where exports
/// go and how to load a save. The copying itself is the platform's (it owns the files): it hears
/// <see cref="OnExportRequested"/>, does the work and reports back with <see cref="ShowResult"/>.
/// </summary>
public sealed class SaveTransferController : GameSceneObject
{
    public const string ExportedTitle = "Save exported";
    public const string ExportFailedTitle = "Save not exported";
    public const string ImportedTitle = "Save loaded";
    public const string ImportRefusedTitle = "Save not loaded";
    public const string BackupFailedTitle = "Backup failed";

    private string _exportFolder = "exports";

    public SaveTransferController()
        : base(nameof(SaveTransferController))
    {
    }

    public required SettingsView settingsView { get; init; }
    public required MyNewButton btnExport { get; init; }
    public required SaveTransferView resultView { get; init; }

    /// <summary>The player asked for an export.</summary>
    public event Action? OnExportRequested;

    /// <summary>Where exports are written, as the page shows it.</summary>
    public string ExportFolder
    {
        get => _exportFolder;
        set
        {
            _exportFolder = value;
            UpdateFootnote();
        }
    }

    protected internal override void OnCreate()
    {
        btnExport.Event_OnClick += OnExportClicked;
        UpdateFootnote();
    }

    protected internal override void OnDestroyed() => btnExport.Event_OnClick -= OnExportClicked;

    public void RequestExport() => OnExportRequested?.Invoke();

    /// <summary>Shows how a transfer went on its card, over whatever is open.</summary>
    public void ShowResult(string title, string details, bool problem)
    {
        resultView.Set(title, details, problem);
        if (resultView.IsVisible)
            return;
        // Over the settings page, which stays open behind it: the card does not wait in the queue.
        if (settingsView.IsVisible)
            resultView.Show();
        else
            UI.Show(resultView, null);
    }

    private void UpdateFootnote() =>
        settingsView.footnote.Text = "Exports go to " + _exportFolder + ". Drop a save file on the window to load it.";

    private void OnExportClicked(MyNewButton _) => RequestExport();
}
