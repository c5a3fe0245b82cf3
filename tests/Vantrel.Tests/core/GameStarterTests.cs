using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Core;

public class GameStarterTests
{
    [Fact]
    public void TheShippedSceneRecordsTheVersionAtLaunch()
    {
        var store = new MemoryPreferenceStore();
        var first = SceneTestHost.WithGameScene(store: store).Load();
        Assert.Equal("1.0.0", GameStarter.Instance.GameFirstEverPlayedVersion);
        Assert.Equal("yes", store.GetString("ToSAccepted", "no"));
        Assert.Equal("1.0.0", store.GetString("FirstEverPlayedVersion", ""));
        first.Host.Unload();

        store.SetString("FirstEverPlayedVersion", "0.9.0");
        SceneTestHost.WithGameScene(store: store).Load();
        Assert.True(GameStarter.Instance.IsEverStartedTheGame);
        Assert.Equal("0.9.0", GameStarter.Instance.GameFirstEverPlayedVersion);
    }

    [Fact]
    public void FirstLaunchRecordsTheRunningVersionAndKeepsItAfterAnUpdate()
    {
        var store = new MemoryPreferenceStore();
        CoreScene.Load(store, version: "1.4.0", objects: new GameStarter());

        Assert.Equal("1.4.0", GameStarter.Instance.GameFirstEverPlayedVersion);
        Assert.False(GameStarter.Instance.IsEverStartedTheGame);
        Assert.Equal("yes", store.GetString("ToSAccepted", "no"));
        Assert.Equal("1.4.0", store.GetString("FirstEverPlayedVersion", ""));

        var writes = store.WriteCount;
        CoreScene.Load(store, version: "2.0.0", objects: new GameStarter());
        Assert.Equal("1.4.0", GameStarter.Instance.GameFirstEverPlayedVersion);
        Assert.True(GameStarter.Instance.IsEverStartedTheGame);
        Assert.Equal("1.4.0", store.GetString("FirstEverPlayedVersion", ""));
        Assert.Equal(writes + 1, store.WriteCount); // only "ToSAccepted" again
    }

    [Fact]
    public void OldPlayerWithoutRecordedVersionBecomesNotset()
    {
        var store = new MemoryPreferenceStore();
        store.SetString("ToSAccepted", "yes");
        CoreScene.Load(store, version: "3.1.0", objects: new GameStarter());
        Assert.Equal("notset", GameStarter.Instance.GameFirstEverPlayedVersion);
        Assert.Equal("notset", store.GetString("FirstEverPlayedVersion", ""));

        CoreScene.Load(store, version: "3.2.0", objects: new GameStarter());
        Assert.Equal("notset", GameStarter.Instance.GameFirstEverPlayedVersion);
    }

    [Theory]
    [InlineData("no")]
    [InlineData("Yes")]
    [InlineData("")]
    public void OnlyExactlyYesMarksAnEarlierLaunch(string stored)
    {
        var store = new MemoryPreferenceStore();
        store.SetString("ToSAccepted", stored);
        store.SetString("FirstEverPlayedVersion", "0.9.0");
        CoreScene.Load(store, version: "1.0.0", objects: new GameStarter());
        Assert.Equal("1.0.0", GameStarter.Instance.GameFirstEverPlayedVersion);
    }

    [Fact]
    public void InstanceBelongsToTheSceneOnThisThreadAndGoesWithIt()
    {
        var first = new GameStarter();
        var host = CoreScene.Load(objects: first);
        Assert.Same(first, GameStarter.Instance);

        var second = new GameStarter();
        CoreScene.Load(objects: second);
        Assert.Same(second, GameStarter.Instance);

        host.Tick(0f);
        Assert.Same(first, GameStarter.Instance);

        host.Unload();
        Assert.Throws<InvalidOperationException>(() => GameStarter.Instance);
    }

    [Fact]
    public void InstanceWithoutAStarterInTheSceneIsAClearError()
    {
        CoreScene.Load();
        var e = Assert.Throws<InvalidOperationException>(() => GameStarter.Instance);
        Assert.Contains("GameStarter", e.Message);
    }
}
