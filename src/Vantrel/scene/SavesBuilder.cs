using System.Numerics;

namespace Vantrel;

/// <summary>The save warning: under the top band and clear of the settings button, in sight over every panel.</summary>
internal static class SavesBuilder
{
    public static readonly Vector2 WarningPosition = new(360f, 188f);

    public static void Build(GameScene scene)
    {
        scene.SaveWarning = scene.Host.Add(new SaveWarningView());
        scene.SaveWarning.Transform.LocalPosition = WarningPosition;
    }
}
