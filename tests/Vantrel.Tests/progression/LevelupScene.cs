using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Progression;

/// <summary>The shipped scene, headless, set up a number of XP short of a level.</summary>
internal sealed class LevelupScene
{
    public const float Frame = 1f / 60f;

    public LevelupScene(int level = 1, int xp = 0, bool championshipEntered = true)
    {
        var store = new MemoryPreferenceStore();
        if (championshipEntered)
            store.WithChampionshipEntered();
        store.AtLevel(level);
        store.SetInt("Experience", xp);
        Kit = SceneTestHost.WithGameScene(store: store);
        Scene.WheelOfFortune.Event_OnLevelUpWheelShow += () => WheelSpins++;
        Kit.Load();
        Kit.Tick(Frame);
    }

    public SceneTestHost Kit { get; }
    public GameServices Services => Kit.Services;
    public GameScene Scene => Kit.Scene!;
    public SceneHost Host => Kit.Host;
    public RecordingDebugLog Log => Kit.Log;
    public LevelManager Levels => Scene.LevelManager;
    public LevelupRewardsController Rewards => Scene.LevelupRewards;
    public LevelUpRewardView Page => Scene.LevelUpRewardView;

    /// <summary>Level-up wheels opened so far.</summary>
    public int WheelSpins { get; private set; }

    public WheelOfFortuneMenu Wheel => Scene.WheelMenu;

    /// <summary>Ticks until the level-up wheel on screen has paid and hidden, and takes its reward card.</summary>
    public void FinishLevelUpWheel()
    {
        Kit.TryTickUntil(() => !Wheel.IsVisible, 30f, Frame);
        Assert.False(Wheel.IsVisible, "the level-up wheel hides by itself");
        Kit.TakeRewardCard();
    }

    /// <summary>One XP short of <paramref name="level"/>: a level-1 car merge then makes exactly one step.</summary>
    public static LevelupScene OneXpBelow(int level, bool championshipEntered = true) =>
        new(level - 1, Utils.GetXPForPlayerLevel(level) - 1, championshipEntered);

    /// <summary>A press and release on the button's centre, as the player does it.</summary>
    public void Press(SceneObject button) => PointerScript.Tap(Host, button.Transform.WorldPosition, Frame);

    public void TickSeconds(float seconds) => Kit.TickSeconds(seconds, Frame);
}
