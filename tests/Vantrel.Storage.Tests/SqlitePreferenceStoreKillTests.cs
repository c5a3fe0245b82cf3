using System.Diagnostics;

namespace Vantrel.Storage.Tests;

public class SqlitePreferenceStoreKillTests : IDisposable
{
    private readonly StoreFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public async Task EveryWriteSurvivesTheWriterBeingKilled()
    {
        const int count = 200;
        var probe = Path.Combine(AppContext.BaseDirectory, "Vantrel.StoreProbe.dll");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(_fx.DatabasePath);
        start.ArgumentList.Add(count.ToString(System.Globalization.CultureInfo.InvariantCulture));

        using (var child = Process.Start(start)!)
        {
            var line = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
            Assert.True(line == "written", $"probe said '{line}', stderr: {(child.HasExited ? await child.StandardError.ReadToEndAsync() : "")}");
            child.Kill(entireProcessTree: true);
            Assert.True(child.WaitForExit(10_000));
        }

        // The store was never closed: the values live in the write-ahead log.
        Assert.True(File.Exists(_fx.DatabasePath + "-wal"));
        using var store = _fx.Open();
        Assert.Null(store.MovedAsidePath);
        for (var i = 0; i < count; i++)
        {
            Assert.Equal(i * 7, store.GetInt("Probe/Int" + i, -1));
            Assert.Equal("värde " + i, store.GetString("Probe/Text" + i, ""));
        }
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
            return host;
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet")
            return self;
        return "dotnet";
    }
}
