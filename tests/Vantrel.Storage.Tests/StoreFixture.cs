namespace Vantrel.Storage.Tests;

/// <summary>Opens stores on one database path with a fixed clock and a recording log.</summary>
public sealed class StoreFixture : IDisposable
{
    private readonly TempFolder _folder = new();

    public StoreFixture() => DatabasePath = _folder.File(SqlitePreferenceStore.DefaultFileName);

    public string DatabasePath { get; }
    public string FolderPath => _folder.Path;
    public RecordingDebugLog Log { get; } = new();
    public ManualWallClock Clock { get; } = new(new DateTime(2026, 12, 23, 10, 15, 0));

    public SqlitePreferenceStore Open() => new(DatabasePath, Log, Clock);

    /// <summary>Writes through a store of its own and flushes it, as a finished session leaves the save.</summary>
    public void Save(Action<SqlitePreferenceStore> write)
    {
        using var store = Open();
        write(store);
        store.Flush();
    }

    /// <summary>Runs SQL on the save behind the store's back, as damage or another program would.</summary>
    public void Execute(string sql)
    {
        using var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>The shipped game over a store, with this fixture's clock and log, past the tutorial; not loaded yet.</summary>
    public GameScene Game(IPreferenceStore store) =>
        GameScene.Build(new GameServices(store, Clock, new ScriptedRandomSource(5), Log, new FixedAppInfo("1.0.0")), SceneSettings.LoadDefault().WithoutTutorial());

    public void Dispose() => _folder.Dispose();
}
