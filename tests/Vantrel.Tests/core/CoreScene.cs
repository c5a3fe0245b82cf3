/*
 * Builds a SceneHost for tests over in-memory, scripted and recording services, adds the given
 * objects in order and only then loads it, so they take part in the load. The host comes back
 * loaded but not entered.
 */
namespace Vantrel.Tests.Core;

/// <summary>A loaded scene over given services, so the game's statics resolve to it.</summary>
internal static class CoreScene
{
    public static SceneHost Load(
        IPreferenceStore? store = null,
        DateTime? now = null,
        IRandomSource? random = null,
        string version = "1.0.0",
        params SceneObject[] objects)
    {
        var services = new GameServices(
            store ?? new MemoryPreferenceStore(),
            new ManualWallClock(now ?? new DateTime(2026, 1, 1, 12, 0, 0)),
            random ?? new ScriptedRandomSource(),
            new RecordingDebugLog(),
            new FixedAppInfo(version));
        var host = new SceneHost(services);
        foreach (var o in objects)
            host.Add(o);
        host.Load();
        return host;
    }

    /// <summary>
    /// The cast holds because Load supplies a RecordingDebugLog; a host built over another kind of
    /// log would throw here.
    /// </summary>
    public static RecordingDebugLog Log(this SceneHost host) => (RecordingDebugLog)host.Services.Log;
}
