/*
 * Guards the scene settings from their text form to the built scene. FromJson must refuse broken
 * JSON and unknown keys, ToJson must give text that reads back the same, and GameScene.Build must
 * refuse values it cannot run with. The tests take the shipped settings from LoadDefault and
 * change them through record copies, so no test alters what another one sees. A last test walks
 * the settings types by reflection and collects whatever could be changed after construction.
 */
using System.Reflection;

namespace Vantrel.Tests.Scene;

public class SceneSettingsTests
{
    [Fact]
    public void ShippedSceneLoadsAndKeepsTheStartSpotBound()
    {
        var s = SceneSettings.LoadDefault();
        // The track must hold the cars on the start spots and at least one more: with 4 spots, a
        // limit of 4 fails and 5 passes.
        Assert.True(s.globalSettings.maxCarsOnTrack >= s.globalSettings.startSpotCount + 1);
        s.Validate();
    }

    [Fact]
    public void MalformedSceneTextIsAClearError()
    {
        // ThrowsAny also accepts subclasses, which matters because the JSON reader throws a type
        // derived from JsonException.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => SceneSettings.FromJson("{ not json"));
    }

    /// <summary>
    /// Names are matched with their case, so MaxCarsOnTrack is refused where maxCarsOnTrack is
    /// read. The path in the message counts list entries from zero: the second vehicle is
    /// vehicles[1]. Some rows quote just a part of the message, which is why the test uses
    /// Contains.
    /// </summary>
    [Theory]
    [InlineData("""{"globalSettings": {"maxCarsOnTrak": 3}}""", """The scene settings have no key "maxCarsOnTrak" in the globalSettings section (at globalSettings.maxCarsOnTrak).""")]
    [InlineData("""{"globalSetings": {"maxCarsOnTrack": 3}}""", """The scene settings have no section "globalSetings".""")]
    [InlineData("""{"vehicleList": {"vehicles": [{"name": "a"}, {"nmae": "b"}]}}""", """no key "nmae" in the vehicleList section (at vehicleList.vehicles[1].nmae)""")]
    [InlineData("""{"vehicleList": {"vehicles": [{"transformSettings": {"parkedScale": {"X": 1, "Z": 1}}}]}}""", """no key "Z" in the vehicleList section (at vehicleList.vehicles[0].transformSettings.parkedScale.Z)""")]
    [InlineData("""{"track": {"PathStart": {"X": 0, "Y": 0}}}""", """no key "PathStart" in the track section""")]
    [InlineData("""{"globalSettings": {"MaxCarsOnTrack": 3}}""", """no key "MaxCarsOnTrack" in the globalSettings section""")]
    public void AKeyTheSettingsDoNotHaveIsRefusedByNameAndSection(string json, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() => SceneSettings.FromJson(json));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void TheShippedSceneSurvivesARoundTripThroughItsOwnText()
    {
        var text = SceneSettings.LoadDefault().ToJson();
        // Comparing text makes lists count by their contents, where record equality would compare
        // them by reference.
        Assert.Equal(text, SceneSettings.FromJson(text).ToJson());
        Assert.Equal(3, SceneSettings.FromJson("""{"globalSettings": {"maxCarsOnTrack": 3}}""").globalSettings.maxCarsOnTrack);
    }

    [Theory]
    [InlineData("no cars", "no car levels")]
    [InlineData("nameless car", "Car level 0 has no name")]
    [InlineData("flat car", "Car level 1 (Car_02_MudSkipper) has a scale")]
    [InlineData("sure ad", "mergeAdShowChance is 1.5")]
    [InlineData("vanishing pick", "pickedCarScaleFactor is 0")]
    [InlineData("no start spot", "startSpotCount is 0")]
    [InlineData("page in the past", "delayToShowRewardsPage is -1")]
    [InlineData("no lanes", "lane offset")]
    [InlineData("no board", "miss a section")]
    public void ASceneIsNotBuiltFromSettingsItCannotRunWith(string fault, string reason)
    {
        var s = SceneSettings.LoadDefault();
        var cars = s.vehicleList.vehicles;
        // Each arm breaks one value and keeps the rest as shipped, so the reason in the message
        // can come from that fault alone. The last arm serves "no board"; a misspelt fault name
        // would land there too and then fail on its reason.
        var settings = fault switch
        {
            "no cars" => s with { vehicleList = s.vehicleList with { vehicles = [] } },
            "nameless car" => s with { vehicleList = s.vehicleList with { vehicles = [cars[0] with { name = " " }, .. cars.Skip(1)] } },
            "flat car" => s with { vehicleList = s.vehicleList with { vehicles = [cars[0], cars[1] with { transformSettings = new() { parkedScale = new(0f, 1f) } }] } },
            "sure ad" => s with { board = s.board with { mergeAdShowChance = 1.5f } },
            "vanishing pick" => s with { board = s.board with { pickedCarScaleFactor = 0f } },
            "no start spot" => s with { globalSettings = s.globalSettings with { startSpotCount = 0 } },
            "page in the past" => s with { levelupRewards = s.levelupRewards with { delayToShowRewardsPage = -1f } },
            "no lanes" => s with { track = s.track with { offsets = [] } },
            _ => s with { board = null! },
        };
        var e = Assert.Throws<InvalidDataException>(() => GameScene.Build(GameServices.CreateInMemory(), settings));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void TheDebugVariantChangesOnlyTheDebugSwitch()
    {
        var shipped = SceneSettings.LoadDefault();
        var debug = shipped with { globalSettings = shipped.globalSettings with { isDebug = true } };
        Assert.True(debug.globalSettings.isDebug);
        Assert.False(shipped.globalSettings.isDebug);
        // Switching the flag back must give a record equal to the shipped one, which fails if the
        // copy changed anything else in the section.
        Assert.Equal(shipped.globalSettings, debug.globalSettings with { isDebug = false });
    }

    [Fact]
    public void EverySettingsSectionIsReadOnlyOnceMade()
    {
        var seen = new HashSet<Type>();
        var mutable = new List<string>();
        Walk(typeof(SceneSettings), seen, mutable);
        Assert.Empty(mutable);
        // An empty list would also result from a walk that stopped at the root, so this shows that
        // it reached a nested section.
        Assert.Contains(typeof(BoardSettings), seen);
    }

    // Settings types are records in this assembly; their values may only be set by initializers.
    private static void Walk(Type type, HashSet<Type> seen, List<string> mutable)
    {
        // A type met before is skipped, which saves repeated reports and ends the recursion when
        // types refer to each other.
        if (!seen.Add(type))
            return;
        // A public instance field is reported even when it is readonly, since the rule asks for
        // init properties.
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
            mutable.Add(type.Name + "." + f.Name + " is a field: make it { get; init; }");
        foreach (var p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            var set = p.SetMethod;
            // Reflection shows an init accessor as a public setter whose return parameter carries
            // the IsExternalInit modifier. Without that check each init property would be
            // reported; get-only properties and non-public setters pass as well.
            if (set is not null && set.IsPublic && !set.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(System.Runtime.CompilerServices.IsExternalInit)))
                mutable.Add(type.Name + "." + p.Name + " has a setter");
            var t = p.PropertyType;
            // A read-only list is replaced by its element type so that the walk goes on into the
            // entries. Another generic type is reported, so a List<int> property fails, and so
            // would an int? one.
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(IReadOnlyList<>))
                t = t.GetGenericArguments()[0];
            else if (t.IsGenericType)
                mutable.Add(type.Name + "." + p.Name + " is a " + t.Name);
            // Strings and other types from outside the settings assembly end the walk here, as do
            // structs and enums.
            if (t.Assembly == typeof(SceneSettings).Assembly && t.IsClass)
                Walk(t, seen, mutable);
        }
    }
}
