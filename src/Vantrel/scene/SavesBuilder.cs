using System.Numerics;

namespace Vantrel;

/// <summary>The save warning: under the top band, where it stays in sight over every panel.</summary>
public static class SavesBuilder
{
    public static readonly Vector2 WarningPosition = new(360f, 176f);

    public static SaveWarningView Build(SceneHost host)
    {
        var warning = host.Add(new SaveWarningView());
        warning.Transform.LocalPosition = WarningPosition;
        return warning;
    }
}
