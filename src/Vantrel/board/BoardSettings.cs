using System.Numerics;

namespace Vantrel;

/// <summary>The board's and the start spots' scene values (world units are canvas pixels).</summary>
public sealed class BoardSettings
{
    public Vector2 origin = new(360f, 860f);
    public float horizontalSpaceOffset = 160f;
    public float verticalSpaceOffset = 104f;
    public float parkedCarRotation;
    public float pickedCarScaleFactor = 1.25f;
    public float mergeAnimationLength = 0.9f;
    public int minCarLevelToShowAdAfterMerge = 4;
    public float mergeAdShowChance = 0.5f;
    public Vector2 binPosition = new(70f, 1195f);

    /// <summary>Shows the car picker (a testing aid) on the board.</summary>
    public bool showCarPicker;

    public Vector2 startAreaCenter = new(360f, 350f);
    public Vector2 startAreaSize = new(640f, 420f);
    public Vector2 startRowCenter = new(400f, 290f);
    public float startSpotSpacing = 44f;
    public float startCounterOffset = 52f;
}
