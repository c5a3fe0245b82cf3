/*
 * Pins how GameStarter decides, while a scene loads, whether the game was played before and which
 * version was played first. The decision rests on two stored strings, so the tests share one
 * MemoryPreferenceStore between successive scenes to imitate relaunches. The later tests cover
 * GameStarter.Instance, which resolves through the entered scene; StarterOf enters a host just
 * long enough to read it.
 */
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Core;

public class GameStarterTests
{
    [Fact]
    public void TheShippedSceneRecordsTheVersionAtLaunch()
    {
        var store = new MemoryPreferenceStore();
        var first = SceneTestHost.WithGameScene(store: store).Load();
        Assert.Equal("1.0.0", StarterOf(first.Host).GameFirstEverPlayedVersion);
        Assert.Equal("yes", store.GetString("ToSAccepted", "no"));
        Assert.Equal("1.0.0", store.GetString("FirstEverPlayedVersion", ""));
        first.Host.Unload();

        // Both launches run the same version, so the record is changed by hand: reading 0.9.0 back
        // proves that the second launch keeps the stored value and does not write its own 1.0.0.
        store.SetString("FirstEverPlayedVersion", "0.9.0");
        var again = SceneTestHost.WithGameScene(store: store).Load();
        Assert.True(StarterOf(again.Host).IsEverStartedTheGame);
        Assert.Equal("0.9.0", StarterOf(again.Host).GameFirstEverPlayedVersion);
    }

    [Fact]
    public void FirstLaunchRecordsTheRunningVersionAndKeepsItAfterAnUpdate()
    {
        var store = new MemoryPreferenceStore();
        var host = CoreScene.Load(store, version: "1.4.0", objects: new GameStarter());

        Assert.Equal("1.4.0", StarterOf(host).GameFirstEverPlayedVersion);
        Assert.False(StarterOf(host).IsEverStartedTheGame);
        Assert.Equal("yes", store.GetString("ToSAccepted", "no"));
        Assert.Equal("1.4.0", store.GetString("FirstEverPlayedVersion", ""));

        // The count is taken after the first launch, so the difference below covers the second
        // launch alone.
        var writes = store.WriteCount;
        var updated = CoreScene.Load(store, version: "2.0.0", objects: new GameStarter());
        Assert.Equal("1.4.0", StarterOf(updated).GameFirstEverPlayedVersion);
        Assert.True(StarterOf(updated).IsEverStartedTheGame);
        Assert.Equal("1.4.0", store.GetString("FirstEverPlayedVersion", ""));
        // "ToSAccepted" again, and the new version as the last one that played.
        Assert.Equal(writes + 2, store.WriteCount);
        Assert.Equal("2.0.0", store.GetString(GameStarter.Key_LastPlayedVersion, ""));
    }

    /// <summary>
    /// An accepted "ToSAccepted" with no recorded version means that the first version can't be
    /// known. The marker "notset" is stored in its place, and the next launch keeps it like a real
    /// version.
    /// </summary>
    [Fact]
    public void OldPlayerWithoutRecordedVersionBecomesNotset()
    {
        var store = new MemoryPreferenceStore();
        store.SetString("ToSAccepted", "yes");
        var host = CoreScene.Load(store, version: "3.1.0", objects: new GameStarter());
        Assert.Equal("notset", StarterOf(host).GameFirstEverPlayedVersion);
        Assert.Equal("notset", store.GetString("FirstEverPlayedVersion", ""));

        var updated = CoreScene.Load(store, version: "3.2.0", objects: new GameStarter());
        Assert.Equal("notset", StarterOf(updated).GameFirstEverPlayedVersion);
    }

    [Theory]
    [InlineData("no")]
    [InlineData("Yes")]
    [InlineData("")]
    public void OnlyExactlyYesMarksAnEarlierLaunch(string stored)
    {
        // A version is stored as well, to show that it counts for nothing without the exact,
        // case-sensitive "yes": 0.9.0 is replaced by the running 1.0.0.
        var store = new MemoryPreferenceStore();
        store.SetString("ToSAccepted", stored);
        store.SetString("FirstEverPlayedVersion", "0.9.0");
        var host = CoreScene.Load(store, version: "1.0.0", objects: new GameStarter());
        Assert.Equal("1.0.0", StarterOf(host).GameFirstEverPlayedVersion);
    }

    [Fact]
    public void InstanceBelongsToTheEnteredSceneAndGoesWithIt()
    {
        var first = new GameStarter();
        var host = CoreScene.Load(objects: first);
        var second = new GameStarter();
        var other = CoreScene.Load(objects: second);
        // Two scenes are loaded at once, and each must give its own starter, not the one created
        // last.
        Assert.Same(first, StarterOf(host));
        Assert.Same(second, StarterOf(other));

        // Loading or ticking a scene does not leave it entered.
        host.Tick(0f);
        Assert.Throws<InvalidOperationException>(() => GameStarter.Instance);

        host.Unload();
        Assert.Throws<InvalidOperationException>(() => StarterOf(host));
        Assert.Same(second, StarterOf(other));
    }

    [Fact]
    public void InstanceWithoutAStarterInTheSceneIsAClearError()
    {
        var host = CoreScene.Load();
        var e = Assert.Throws<InvalidOperationException>(() => StarterOf(host));
        Assert.Contains("GameStarter", e.Message);
    }

    /// <summary>
    /// Instance is read inside the using block because it needs an entered scene; disposing leaves
    /// the scene again, even when the read throws.
    /// </summary>
    private static GameStarter StarterOf(SceneHost host)
    {
        using (host.Enter())
            return GameStarter.Instance;
    }
}
