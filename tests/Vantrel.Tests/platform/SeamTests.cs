/*
 * Covers the small platform services the game builds on: the JSON record codec, routine waits,
 * transform parenting, hit tests, pointer events for controls and text input. The wait, hit and
 * pointer tests run a SceneHost with tiny private objects, while the others use the service
 * directly. The tests share no state beyond these helper types.
 */
using System.Numerics;

namespace Vantrel.Tests.Platform;

public class SeamTests
{
    /// <summary>
    /// Its public field names go into the JSON exactly as declared, and its initial values are what
    /// a member missing from the text reads as.
    /// </summary>
    public sealed class Record
    {
        public int[] spotToCarMap = Array.Empty<int>();
        public bool[] isParked = Array.Empty<bool>();
        public string note = "default";
    }

    private sealed class Owner : SceneObject
    {
    }

    private sealed class Button : SceneObject, IPointerHandler
    {
        public List<string> Events { get; } = new();
        public bool BlocksPointer { get; set; } = true;

        public void OnPointerDown() => Events.Add("down");

        public void OnPointerUp() => Events.Add("up");

        public void OnPointerClick() => Events.Add("click");
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"spotToCarMap\":\"three\"}")]
    public void UnreadableRecordTextDecodesToNoRecordWithALogLine(string text)
    {
        var log = new RecordingDebugLog();
        var codec = new JsonRecordCodec(log);
        Assert.Null(codec.Decode<Record>(text));
        // Empty or blank text gives null silently. The three cases with real but unusable text log
        // one error each.
        Assert.Equal(string.IsNullOrWhiteSpace(text) ? 0 : 1, log.ErrorLines.Count);
    }

    [Fact]
    public void RecordsKeepDeclaredNamesAndMissingMembersReadAsDefaults()
    {
        var codec = new JsonRecordCodec(new RecordingDebugLog());
        var json = codec.Encode(new Record { spotToCarMap = new[] { 3, -1 }, isParked = new[] { true, false } });
        Assert.StartsWith("{\"spotToCarMap\":[3,-1],\"isParked\":[true,false]", json);
        // The members come in another order than declared and note is missing, so they are matched
        // by name and note keeps its initial value.
        var read = codec.Decode<Record>("{\"isParked\":[false],\"spotToCarMap\":[2]}")!;
        Assert.Equal(new[] { 2 }, read.spotToCarMap);
        Assert.Equal("default", read.note);
    }

    /// <summary>
    /// Each log line marks the end of one kind of wait: real time, a condition, and the default
    /// value, which waits for the next frame.
    /// </summary>
    private static IEnumerator<Wait> Waits(List<string> log, Func<bool> gate)
    {
        yield return Wait.RealSeconds(0.5f);
        log.Add("real");
        yield return Wait.Until(gate);
        log.Add("until");
        yield return default;
        log.Add("frame");
    }

    [Fact]
    public void RealTimeWaitsIgnoreTheTimeScaleAndConditionWaitsPollEachFrame()
    {
        var host = new SceneHost(GameServices.CreateInMemory());
        var owner = host.Add(new Owner());
        host.Load();
        // Game time stands still at scale 0, so only real time can end the first wait, after two
        // ticks of 0.25 s.
        host.Time.TimeScale = 0f;
        var open = false;
        var log = new List<string>();
        owner.StartRoutine(Waits(log, () => open));
        host.Tick(0.25f);
        host.Tick(0.25f);
        Assert.Equal(new[] { "real" }, log);
        host.Tick(0.25f);
        Assert.Equal(new[] { "real" }, log);
        // The gate is opened between ticks, and the next tick sees it. The default wait that
        // follows then takes one more tick.
        open = true;
        host.Tick(0.25f);
        Assert.Equal(new[] { "real", "until" }, log);
        host.Tick(0.25f);
        Assert.Equal(new[] { "real", "until", "frame" }, log);
    }

    [Fact]
    public void ChildrenFollowTheirParentAndCanKeepTheirWorldPose()
    {
        var parent = new Transform { LocalPosition = new Vector2(100, 50), LocalScale = new Vector2(2, 2) };
        var child = new Transform { LocalPosition = new Vector2(10, 0) };
        child.SetParent(parent);
        // The parent's scale applies to the child's offset: 100 + 10 * 2 = 120.
        Assert.Equal(new Vector2(120, 50), child.WorldPosition);
        // A turn of 90 degrees carries the scaled offset (20, 0) to (0, 20), so the child lands at
        // (100, 70).
        parent.LocalRotation = 90f;
        Assert.Equal(100f, child.WorldPosition.X, 3);
        Assert.Equal(70f, child.WorldPosition.Y, 3);
        // To keep its place without a parent, the child takes the parent's scale of 2 into its own
        // LocalScale.
        child.SetParent(null, keepWorldPose: true);
        Assert.Equal(100f, child.WorldPosition.X, 3);
        Assert.Equal(70f, child.WorldPosition.Y, 3);
        Assert.Equal(new Vector2(2, 2), child.LocalScale);
    }

    [Fact]
    public void HitTestsPickTheTopColliderOfTheAskedKindsAmongActiveObjects()
    {
        var host = new SceneHost(GameServices.CreateInMemory());
        var low = host.Add(new Owner());
        // Centred at (360, 640), this collider covers every point tested below, and its low order
        // puts it under the parking space.
        low.AddCollider(HitKind.Elsewhere, new Vector2(720, 1280), order: -100);
        low.Transform.LocalPosition = new Vector2(360, 640);
        var space = host.Add(new Owner());
        space.Transform.LocalPosition = new Vector2(100, 100);
        space.AddCollider(HitKind.ParkingSpace, new Vector2(40, 40));
        host.Load();
        Assert.Same(space, host.Input.HitTest(new Vector2(110, 90), HitKind.ParkingSpace | HitKind.Elsewhere)!.Owner);
        // The space reaches 20 units each way from (100, 100). The x of 110 is inside it, but 130
        // is outside and falls through to the collider below.
        Assert.Same(low, host.Input.HitTest(new Vector2(130, 90), HitKind.ParkingSpace | HitKind.Elsewhere)!.Owner);
        space.SetActive(false);
        Assert.Same(low, host.Input.HitTest(new Vector2(110, 90), HitKind.All)!.Owner);
        Assert.Null(host.Input.HitTest(new Vector2(110, 90), HitKind.Bin));
    }

    [Theory]
    [InlineData(true, 120f, "down,up,click")]
    [InlineData(true, 400f, "down,up")]
    [InlineData(false, 120f, "")]
    public void UiControlsGetPressReleaseAndClickOnlyWhileTheyBlockThePointer(bool blocks, float releaseX, string expected)
    {
        var host = new SceneHost(GameServices.CreateInMemory());
        var button = host.Add(new Button { BlocksPointer = blocks });
        button.Transform.LocalPosition = new Vector2(100, 100);
        button.AddCollider(HitKind.Ui, new Vector2(80, 40));
        host.Load();
        host.Input.SetPointer(new Vector2(100, 100), true);
        Assert.Equal(blocks, host.Input.IsPointerOverUi());
        host.Tick(1f / 60f);
        // The control spans x from 60 to 140. A release at 120 is inside and counts as a click,
        // while one at 400 still sends the up event but no click.
        host.Input.SetPointer(new Vector2(releaseX, 100), false);
        host.Tick(1f / 60f);
        Assert.Equal(expected, string.Join(",", button.Events));
    }

    [Fact]
    public void AnInputFieldKeepsItsLimitAndDropsControlCharacters()
    {
        var field = new InputField { CharacterLimit = 5 };
        // The tab is dropped before the limit is applied. Cutting to five characters first would
        // leave only "Abcd".
        field.Apply("Ab\tcdefg", backspace: false);
        Assert.Equal("Abcde", field.Text);
        field.Apply("", backspace: true);
        Assert.Equal("Abcd", field.Text);
    }
}
