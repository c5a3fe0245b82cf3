using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Vantrel.Storage.Tests;

/// <summary>A child process plays the real game on the real store and is killed; the save must hold whole actions only.</summary>
public class SqlitePreferenceStoreKillTests : IDisposable
{
    private readonly StoreFixture _fx = new();
    private bool _sawLogs;

    public void Dispose() => _fx.Dispose();

    [Fact]
    public async Task EveryFlushedWriteSurvivesTheWriterBeingKilled()
    {
        const int count = 200;
        using (var child = Process.Start(Probe("values", _fx.DatabasePath, count.ToString(CultureInfo.InvariantCulture)))!)
        {
            var line = await child.StandardOutput.ReadLineAsync(TestContext.Current.CancellationToken).AsTask().WaitAsync(TimeSpan.FromSeconds(60), TestContext.Current.CancellationToken);
            Assert.True(line == "written", $"probe said '{line}', stderr: {(child.HasExited ? await child.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken) : "")}");
            child.Kill(entireProcessTree: true);
            Assert.True(child.WaitForExit(10_000));
        }

        using var store = _fx.Open();
        Assert.Null(store.MovedAsidePath);
        for (var i = 0; i < count; i++)
        {
            Assert.Equal(i * 7, store.GetInt("Probe/Int" + i, -1));
            Assert.Equal("värde " + i, store.GetString("Probe/Text" + i, ""));
        }
    }

    [Fact]
    public void APurchaseAndALevellingMergeAreKeptWholeWhereverTheGameIsKilled()
    {
        var seeded = Path.Combine(_fx.FolderPath, "seeded.db");
        Run("seed", seeded).AssertExit(0);

        // A clean run tells how many steps (rows and commits) the save writer takes and what the
        // coins are after each purchase; then the play is killed at every one of those steps.
        var clean = CopyOf(seeded, "clean");
        var output = Run("play", clean);
        output.AssertExit(0);
        var steps = int.Parse(output.Line("steps"), CultureInfo.InvariantCulture);
        var coins = output.Line("coins").Split(' ');
        Assert.InRange(steps, 6, 200);
        var final = Check(clean, coins);
        Assert.Equal((2, true), final);

        var seen = new HashSet<(int, bool)>();
        for (var killAt = 1; killAt <= steps; killAt++)
        {
            var db = CopyOf(seeded, "kill" + killAt);
            var run = Run("play", db, killAt.ToString(CultureInfo.InvariantCulture));
            Assert.True(run.ExitCode != 0, $"the probe was to die at step {killAt} of {steps}");
            seen.Add(Check(db, coins));
        }
        // Kills landed before, between and after the purchases and the merge.
        Assert.Contains((0, false), seen);
        Assert.Contains((2, false), seen);
        Assert.Contains((2, true), seen);
        Assert.True(_sawLogs, "no kill left a write-ahead log behind");
    }

    /// <summary>The invariants of a save after the play; returns (cars bought, merged).</summary>
    private (int Bought, bool Merged) Check(string db, string[] coinsAfter)
    {
        var hadLog = File.Exists(db + "-wal") && new FileInfo(db + "-wal").Length > 0;
        using var store = new SqlitePreferenceStore(db, _fx.Log, _fx.Clock);
        // A log left by a kill is sound, torn last frame and all: it is used, not set aside.
        Assert.Null(store.MovedAsidePath);
        Assert.Null(store.MovedAsideLogPath);
        Assert.Null(store.DamagedLogCopyPath);
        _sawLogs |= hadLog;
        var bought = store.GetInt("VehiclePurchase0", 0);
        var board = store.GetString("ParkingLotController/ParkingLotSave", "");
        var ids = board.Length == 0 ? Array.Empty<int>() : JsonDocument.Parse(board).RootElement.GetProperty("spotToCarMap").EnumerateArray().Select(e => e.GetInt32()).ToArray();
        var level0 = ids.Count(id => id == 0);
        var level1 = ids.Count(id => id == 1);
        var merged = level1 == 1;
        var what = $"{db}: bought {bought}, board {board}";

        // Coins are spent exactly when the car and its purchase count exist.
        Assert.InRange(bought, 0, 2);
        Assert.True(coinsAfter[bought] == store.GetString("Coins", ""), what + ", coins " + store.GetString("Coins", ""));
        Assert.True(level0 + (2 * level1) == bought, what);
        // Level, layout and start spots agree; the merge counted once, its XP once.
        Assert.True(level1 <= 1, what);
        Assert.Equal(merged ? 2 : 1, store.GetInt("Level", 1));
        Assert.Equal(merged ? 2 : 1, store.GetInt("ParkingLotController/LayoutLevel", 1));
        Assert.Equal(merged ? 4 : 3, store.GetInt("StartManager/SpotsCount", 3));
        Assert.Equal(merged ? 1 : 9, store.GetInt("Experience", 0));
        Assert.Equal(merged ? 1 : 0, store.GetInt("Utils:Merges", 0));
        return (bought, merged);
    }

    private string CopyOf(string seeded, string name)
    {
        var path = Path.Combine(_fx.FolderPath, name + ".db");
        File.Copy(seeded, path);
        return path;
    }

    private static ProbeRun Run(params string[] args)
    {
        using var child = Process.Start(Probe(args))!;
        var stdout = child.StandardOutput.ReadToEndAsync();
        var stderr = child.StandardError.ReadToEndAsync();
        Assert.True(child.WaitForExit(60_000), "the probe hung");
        return new ProbeRun(child.ExitCode, stdout.Result, stderr.Result);
    }

    private static ProcessStartInfo Probe(params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vantrel.StoreProbe.dll"));
        foreach (var a in args)
            start.ArgumentList.Add(a);
        return start;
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

    private sealed record ProbeRun(int ExitCode, string Stdout, string Stderr)
    {
        public void AssertExit(int code) => Assert.True(ExitCode == code, $"exit {ExitCode}; stdout: {Stdout}; stderr: {Stderr}");

        public string Line(string name) =>
            Stdout.Split('\n').Select(l => l.TrimEnd('\r')).First(l => l.StartsWith(name + " ", StringComparison.Ordinal))[(name.Length + 1)..];
    }
}
