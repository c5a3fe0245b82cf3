using System.Reflection;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Scene;

/// <summary>
/// Walks the shipped scene for references left unset. Required references that close a cycle
/// (the board and the start manager, the burning tyre and the game controller) are set after
/// construction, so only this walk notices when one is forgotten.
/// </summary>
public class SceneWiringTests
{
    [Fact]
    public void EveryReferenceOfTheBuiltSceneIsSet()
    {
        var t = SceneTestHost.WithGameScene().Load();
        Assert.Empty(UnsetReferences(t.Scene!));
    }

    [Fact]
    public void TheShippedSceneSetsEvenTheOptionalReferences()
    {
        // Optional references let partial scenes (tests, the bench) leave a part out; the game has every part.
        var scene = SceneTestHost.WithGameScene().Scene!;
        var unset = new List<string>();
        foreach (var o in scene.Host.Objects)
        {
            foreach (var p in o.GetType().GetProperties(BindingFlags.Instance | BindingFlags.Public))
            {
                var init = p.SetMethod?.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(System.Runtime.CompilerServices.IsExternalInit)) == true;
                if (init && typeof(SceneObject).IsAssignableFrom(p.PropertyType) && p.GetValue(o) is null)
                    unset.Add(o.GetType().Name + "." + p.Name);
            }
        }
        Assert.Empty(unset.Distinct());
    }

    [Fact]
    public void EveryScenePropertyIsAnObjectOfItsHost()
    {
        var scene = SceneTestHost.WithGameScene().Scene!;
        foreach (var p in typeof(GameScene).GetProperties())
        {
            if (p.GetValue(scene) is SceneObject o)
                Assert.True(scene.Host.Objects.Contains(o), p.Name + " is not in the scene's host.");
        }
    }

    [Fact]
    public void AnalyticsListensToEverySourceTheSceneHas()
    {
        var scene = SceneTestHost.WithGameScene().Scene!;
        Assert.Same(scene.LevelManager, scene.Analytics.levelManager);
        Assert.Same(scene.VehicleUnlocks, scene.Analytics.unlockController);
        Assert.Same(scene.Garage, scene.Analytics.garage);
    }

    [Fact]
    public void TheWalkNamesAForgottenLateReference()
    {
        var t = SceneTestHost.WithGameScene().Load();
        t.Scene!.Board.startManager = null!;
        t.Scene.BurningWheel.gameController = null!;
        Assert.Equal(["BurningWheelController.gameController", "ParkingLotController.startManager"], UnsetReferences(t.Scene).Order());
    }

    /// <summary>Every reference field (auto-property backing fields included) that is not declared nullable and holds null.</summary>
    private static List<string> UnsetReferences(GameScene scene)
    {
        var unset = new List<string>();
        var nullability = new NullabilityInfoContext();
        foreach (var p in typeof(GameScene).GetProperties())
        {
            if (!p.PropertyType.IsValueType && p.GetValue(scene) is null)
                unset.Add("GameScene." + p.Name);
        }
        foreach (var o in scene.Host.Objects)
        {
            for (var type = o.GetType(); type is not null && type != typeof(object); type = type.BaseType)
            {
                foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.FieldType.IsValueType || nullability.Create(f).WriteState != NullabilityState.NotNull)
                        continue;
                    if (f.GetValue(o) is null)
                        unset.Add(o.GetType().Name + "." + MemberName(f));
                }
            }
        }
        return unset.Distinct().ToList();
    }

    private static string MemberName(FieldInfo f) =>
        f.Name.StartsWith('<') ? f.Name[1..f.Name.IndexOf('>')] : f.Name;
}
