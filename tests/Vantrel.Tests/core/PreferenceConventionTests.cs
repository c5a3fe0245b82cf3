/*
 * Covers the rules for stored preferences: how PrefsGate lets reads and writes through or blocks
 * them, how PreferenceFormats reads amounts and flags, and how GlobalGameSettings is filled from
 * JSON. Amounts are BigInteger values kept as decimal text, and flags are integers. Tests read the
 * MemoryPreferenceStore directly beside the gate, to tell what is stored from what the gate
 * reports.
 */
using System.Numerics;
using System.Text.Json;

namespace Vantrel.Tests.Core;

public class PreferenceConventionTests
{
    [Fact]
    public void SwitchedOffGateReadsDefaultsAndWritesNothing()
    {
        // The store is filled directly, not through the gate, so there are real values that the
        // gate must hide behind the caller's defaults.
        var store = new MemoryPreferenceStore();
        store.SetString("Coins", "900");
        store.SetInt("UnlockedVehicleId", 4);
        var gate = new PrefsGate(store, new GlobalGameSettings { shouldSavePreferences = false });

        Assert.Equal(new BigInteger(50), gate.GetAmount("Coins", 50));
        Assert.Equal(0, gate.GetInt("UnlockedVehicleId", 0));
        // The setup writes are already counted here, so an equal count afterwards shows that none
        // of the three setters reached the store.
        var writes = store.WriteCount;
        gate.SetAmount("Coins", 1);
        gate.SetInt("UnlockedVehicleId", 9);
        gate.SetString("Other", "x");
        Assert.Equal(writes, store.WriteCount);
        Assert.Equal("900", store.GetString("Coins", ""));
    }

    [Fact]
    public void SwitchedOnGatePassesThrough()
    {
        var store = new MemoryPreferenceStore();
        var gate = new PrefsGate(store, new GlobalGameSettings());
        // Minus ten to the 40th is far past the range of long, so the round trip works only if the
        // amount stays text and BigInteger throughout.
        gate.SetAmount("Bucks", BigInteger.Pow(10, 40) * -1);
        Assert.Equal("-1" + new string('0', 40), store.GetString("Bucks", ""));
        Assert.Equal(BigInteger.Pow(10, 40) * -1, gate.GetAmount("Bucks", 0));
    }

    [Theory]
    [InlineData("12abc")]
    [InlineData("1.5")]
    [InlineData("1e9")]
    [InlineData("1,000")]
    [InlineData(" ")]
    public void AmountThatIsNoWholeNumberGivesTheDefaultAndLogs(string stored)
    {
        var store = new MemoryPreferenceStore();
        store.SetString("Coins", stored);
        var log = new RecordingDebugLog();
        Assert.Equal(new BigInteger(7), PreferenceFormats.GetAmount(store, "Coins", 7, log));
        Assert.Single(log.ErrorLines);
        Assert.Contains("Coins", log.ErrorLines[0]);
        // The unreadable text stays in the store: reading reports the problem but does not replace
        // the value with the default.
        Assert.Equal(stored, store.GetString("Coins", ""));
    }

    /// <summary>
    /// A flag is true for 1 alone, not for any nonzero number, so 2 and -1 read as false.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void FlagIsSetOnlyByExactlyOne(int stored, bool expected)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("SFXMute", stored);
        Assert.Equal(expected, PreferenceFormats.GetFlag(store, "SFXMute", false));
    }

    [Fact]
    public void SettingsLoadFromSceneJson()
    {
        var json = """{ "shouldSavePreferences": false, "isDebug": true, "maxCarsOnTrack": 9, "startSpotCount": 4 }""";
        // System.Text.Json skips public fields unless IncludeFields is set; without it the
        // settings would keep their defaults.
        var s = JsonSerializer.Deserialize<GlobalGameSettings>(json, new JsonSerializerOptions { IncludeFields = true })!;
        Assert.False(s.shouldSavePreferences);
        Assert.True(s.isDebug);
        Assert.Equal(9, s.maxCarsOnTrack);
        Assert.Equal(4, s.startSpotCount);
        Assert.True(new GlobalGameSettings().maxCarsOnTrack > new GlobalGameSettings().startSpotCount);
    }
}
