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
    public const string LogDamagedTitle = "Some recent progress was lost";

    /// <summary>What the card says when the save's log was damaged and actions behind the damage could not be read; <paramref name="keptAs"/> is the kept copy's file name.</summary>
    public static string LogDamagedDetails(int lostActions, string? keptAs) =>
        $"The save's log was damaged, so the last {lostActions} saved {(lostActions == 1 ? "action" : "actions")} before the game stopped could not be read. " +
        "You play on from the last action before the damage." + (keptAs is null ? "" : " The damaged log is kept in the data folder as " + keptAs);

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
