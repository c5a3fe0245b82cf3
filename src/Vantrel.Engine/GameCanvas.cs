using System.Numerics;

namespace Vantrel;

/// <summary>The portrait canvas the game is laid out on; world units are its pixels.</summary>
public static class GameCanvas
{
    public const int Width = 720;
    public const int Height = 1280;

    public static readonly Vector2 Size = new(Width, Height);
    public static readonly Vector2 Centre = Size * 0.5f;
}
